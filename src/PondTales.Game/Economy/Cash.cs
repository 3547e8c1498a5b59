using System.Numerics;
using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Game.Economy;

/// <summary>A coin lying in a level: picking it up pays 1 coin and sends a coin image flying to the HUD's counter.</summary>
public sealed class Cash : Behaviour
{
    /// <summary>Burst created where the coin was picked up; may be empty.</summary>
    public Template? ExplosionEffect;

    /// <summary>Kept from the scene data; the pickup does not use it.</summary>
    public bool isMagnetMoveToPlayer;

    /// <summary>The pickup, bound by the scene data to the duck reaching the coin.</summary>
    public void collectStar()
    {
        // A coin already picked up stays picked up, even if two contacts report it.
        if (!sceneObject.activeSelf) return;
        var position = transform.position;
        var hud = GameManager.Instance?.uiManager;
        if (hud.IsAlive())
        {
            var camera = Camera.main;
            var screen = camera.IsAlive() ? camera.WorldToScreenPoint(position) : Vector3.Zero;
            hud.UpdateCashCountTxt(screen.X, screen.Y, screen.Z, 1);
        }
        else
        {
            runtime.Log.Warning("No HUD: the coin is not counted", this);
        }
        ExplosionEffect?.Create(position + Vector3.UnitY, Quaternion.Identity);
        sceneObject.SetActive(false);
    }
}
