namespace PondTales.Engine;

/// <summary>The running game's tweens, for behaviours.</summary>
public static class Tweens
{
    /// <summary>Restarts every live tween with this id; returns how many.</summary>
    public static int Restart(string id) => Runtime.Current.Tweens.Restart(id);

    /// <summary>Kills every live tween with this id; returns how many.</summary>
    public static int Kill(string id) => Runtime.Current.Tweens.Kill(id);

    public static int ActiveCount => Runtime.Current.Tweens.ActiveCount;
}
