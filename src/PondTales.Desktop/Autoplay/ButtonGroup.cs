namespace PondTales.Desktop.Autoplay;

/// <summary>Where on screen a button is looked for, which decides whether the bot may press it.</summary>
internal enum ButtonGroup
{
    /// <summary>The level's story canvases: every button but the HUD's own kinds.</summary>
    Story,

    /// <summary>The HUD's play controls: door and gate buttons only.</summary>
    Controls,

    /// <summary>The level-complete panel: the two ways to take the reward, never home or the shop.</summary>
    Reward,
}
