using PondTales.Engine;

namespace PondTales.Game.Ads;

/// <summary>
/// The advertising service that lives for the whole run: the first copy survives scene loads, a later one removes
/// itself. Until the ad networks are wired in it has no banner or interstitial to show, so its display operations
/// change nothing; they are virtual so the networks (and tests) can take them over.
/// </summary>
public class AdsManager : Behaviour
{
    private static readonly RuntimeLocal<AdsManager?> InstanceSlot = new();

    /// <summary>The live manager, or null when none has been created (or it is gone).</summary>
    public static AdsManager? Instance
    {
        get => InstanceSlot.Value.IsAlive() ? InstanceSlot.Value : null;
        private set => InstanceSlot.Value = value;
    }

    protected override void OnCreate()
    {
        if (Instance is null)
        {
            Instance = this;
            if (sceneObject.parent is null) sceneObject.SurviveLoads();
            else runtime.Log.Warning("The ad manager is not a top-level object; it will not survive scene loads", this);
        }
        else
        {
            SceneObject.Destroy(sceneObject);
        }
    }

    /// <summary>Shows or hides the standard banner, if one has been created.</summary>
    public virtual void ShowBanner(bool value) { }

    /// <summary>Shows or hides the large banner, if one has been created.</summary>
    public virtual void ShowLargeBanner(bool value) { }

    /// <summary>Shows an interstitial, trying the primary network first.</summary>
    public virtual void ShowPeltoORVexaORTarskInterstitial() { }

    /// <summary>Shows the secondary network's interstitial.</summary>
    public virtual void ShowVexaInterstitial() { }
}
