namespace Vocaria.Game.Data;

/// <summary>What kind of stage an id (and, for the map's own kinds, its province) stands for; <see cref="StageClassifier"/> decides.</summary>
public enum StageKind
{
    /// <summary>An ordinary stage of the map, and any id no other kind claims.</summary>
    Story,
    /// <summary>The opening's guided stage.</summary>
    Opening,
    /// <summary>A stage of the category pop-up.</summary>
    Category,
    /// <summary>A stage of the weekday provinces, or their extra stage.</summary>
    Weekly,
    /// <summary>A stage of the monthly province.</summary>
    Monthly,
    /// <summary>A province's hidden (ura) stage.</summary>
    Hidden,
    /// <summary>The tournament's course template.</summary>
    Tournament,
    /// <summary>The season event's stage.</summary>
    Event,
    /// <summary>A stage of the single-player raid.</summary>
    Raid,
    /// <summary>A stage of the co-op rooms.</summary>
    CoOp,
    /// <summary>A stage of the team battle event.</summary>
    TeamBattle,
}
