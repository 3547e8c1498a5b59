using System.Numerics;
using PondTales.Engine;

namespace PondTales.Game.World;

/// <summary>Scrolls its renderer's texture sideways with game time: still while paused.</summary>
public abstract class ScrollingTexture : Behaviour
{
    /// <summary>Texture widths per second.</summary>
    public float scrollSpeed;

    /// <summary>The scrolled renderer; its own one unless the scene gives another.</summary>
    public MeshRenderer? rend;

    protected ScrollingTexture(float initialSpeed) => scrollSpeed = initialSpeed;

    protected override void Start()
    {
        if (!rend.IsAlive()) rend = GetComponent<MeshRenderer>();
        if (!rend.IsAlive()) runtime.Log.Warning("There is no renderer to scroll", this);
    }

    protected override void Update()
    {
        if (rend.IsAlive()) rend.textureOffset = new Vector2(Time.time * scrollSpeed, 0f);
    }
}
