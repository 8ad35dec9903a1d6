namespace Vocaria.Engine;

/// <summary>A sound by its loaded name, with its length in seconds (the clip a source plays).</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Length = length > 0 ? length : 0;
    }

    public string Name { get; }

    public float Length { get; }

    public override string ToString() => "AudioClip \"" + Name + "\" " + Length + " s";
}
