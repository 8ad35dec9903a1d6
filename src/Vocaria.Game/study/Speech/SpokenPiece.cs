namespace Vocaria.Game.Study;

/// <summary>One piece the speech plug-in was given, as record mode keeps it.</summary>
public sealed class SpokenPiece
{
    public int Order { get; init; }

    public string Text { get; init; } = "";

    public float Volume { get; init; }

    public float Rate { get; init; }

    public float Pitch { get; init; }

    public string Voice { get; init; } = "";

    /// <summary>The WAV the piece was spoken into, once made; null while queued or when it was dropped.</summary>
    public string? WavPath { get; internal set; }

    /// <summary>Seconds of speech in the WAV.</summary>
    public float WavSeconds { get; internal set; }

    /// <summary>The pid of the espeak-ng child that spoke it.</summary>
    public int Pid { get; internal set; }

    /// <summary>Engine time (unscaled seconds) at which the WAV went to the audio; null when it never played.</summary>
    public float? PlayedAt { get; internal set; }

    /// <summary>Stopwatch ticks when the piece was added and when its WAV was loaded into the audio.</summary>
    public long AddedTicks { get; init; }

    public long LoadedTicks { get; internal set; }
}
