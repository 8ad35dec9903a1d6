using Vocaria.Engine;

namespace Vocaria.Game.Battle;

/// <summary>The owner of the genre panels: a tap on a panel reaches it here.</summary>
public interface IGenreSelectable
{
    void GenreSelect(Genre genre, GameObject genreView);
}
