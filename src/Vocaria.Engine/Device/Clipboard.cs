namespace Vocaria.Engine;

/// <summary>The system clipboard of the running engine's backend; without an engine nothing is kept.</summary>
public static class Clipboard
{
    public static string? Text
    {
        get => Engine.HasCurrent ? Engine.Current.Backend.GetClipboardText() : null;
        set
        {
            if (Engine.HasCurrent) Engine.Current.Backend.SetClipboardText(value ?? "");
        }
    }

    /// <summary>Puts the text on the clipboard; false when there is no engine or its backend has no clipboard.</summary>
    public static bool TrySetText(string text) => Engine.HasCurrent && Engine.Current.Backend.SetClipboardText(text);
}
