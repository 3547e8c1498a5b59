/*
 * Holds one nullable panel reference, so users must allow for null.
 */
using PondTales.Engine;

namespace PondTales.Game.UI;

/// <summary>The level-failed panel.</summary>
public sealed class LevelFailedUi
{
    public SceneObject? panel;
}
