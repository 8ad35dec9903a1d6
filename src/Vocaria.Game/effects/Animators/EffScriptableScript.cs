namespace Vocaria.Game.Effects;

/// <summary>Settings of the effect authoring tools; nothing reads them at run time.</summary>
public class EffScriptableScript
{
    public string primitiveNmae = "newPrimitive";
    public string saveMatPass = "Assets/MeshAnimation/EffMaterials";
    public bool parentFlag;
}
