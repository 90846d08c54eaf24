/*
 * Ends the game through its world when clicked.
 */
using StreetTune.Engine.Core;

namespace StreetTune.Scenes;

/// <summary>Quits the game.</summary>
public sealed class QuitGameButton : Behaviour
{
    /// <summary>
    /// Asks for no confirmation here.
    /// </summary>
    public void OnClick() => world.Quit();
}
