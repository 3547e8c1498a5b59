using System.Globalization;
using System.Numerics;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.UI;

namespace PondTales.Game.Economy;

/// <summary>
/// A coin group that pays out a sum: when shown, its child coin images burst out from a start point, fly one after
/// another into a counter, and each landing coin adds an equal share of the sum to the wallet.
/// </summary>
public sealed class CashCollectionControll : Behaviour, ICoinGroup
{
    /// <summary>Seconds of the burst move of each coin.</summary>
    public const float BurstSeconds = 0.35f;

    /// <summary>Seconds of each coin's flight to the counter.</summary>
    public const float FlightSeconds = 1f;

    /// <summary>Extra delay per coin, in child order, both before the burst and before the flight.</summary>
    public const float StaggerSeconds = 0.025f;

    private readonly Action moveToTarget;
    private readonly Action animateCashs;
    private readonly Action land;

    /// <summary>Next child to launch in the burst.</summary>
    public int index;

    /// <summary>Next child to send to the counter.</summary>
    public int index1;

    /// <summary>Coins that have landed.</summary>
    public int index2;

    /// <summary>One coin's share of the sum, fixed when the group is shown.</summary>
    public float pricepercash;

    /// <summary>The point the coins fly to; its parent is the counter icon that pulses on each landing.</summary>
    public Transform? TargetPosition;

    /// <summary>The point the coins burst from.</summary>
    public Transform? StartingPosition;

    /// <summary>Kept from the scene data; the group does not read it.</summary>
    public Vector3 Position2d;

    /// <summary>The sequence built last; kept, never stopped.</summary>
    public Sequence? mySequence;

    public CashCollectionControll()
    {
        moveToTarget = MoveToTarget;
        animateCashs = AnimateCashs;
        land = Land;
    }

    /// <summary>Sum to pay out; the owner writes it before showing the group.</summary>
    public float totalCash { get; set; }

    private AudioSource? Sound => sceneObject.GetComponent<AudioSource>();

    protected override void OnEnable()
    {
        index = 0;
        index1 = 0;
        index2 = 0;
        int count = transform.childCount;
        if (count > 0 && (!TargetPosition.IsAlive() || !StartingPosition.IsAlive()))
        {
            // Without its points nothing can fly, but the child was promised the coins: pay them at once.
            runtime.Log.Warning("The coin group has no start or target point: the sum is paid at once", this);
            pricepercash = totalCash;
            Pay(totalCash);
            sceneObject.SetActive(false);
            return;
        }
        NextCashFloat();
        pricepercash = count > 0 ? totalCash / count : 0f;
    }

    /// <summary>The burst: every child appears at the start point and moves back to its own place, one after another.</summary>
    public void NextCashFloat()
    {
        int count = transform.childCount;
        for (int i = 0; i < count; i++)
        {
            var sequence = Tween.Sequence();
            mySequence = sequence;
            var child = transform.GetChild(i);
            var spread = child.position;
            child.sceneObject.SetActive(true);
            child.position = StartingPosition!.position;
            sequence.Append(child.MoveTo(spread, BurstSeconds).SetEase(Ease.InSine).OnComplete(moveToTarget));
            sequence.PrependInterval(i * StaggerSeconds);
            index++;
        }
    }

    /// <summary>Sends the next coin to the counter; runs once per coin as its burst ends.</summary>
    public void MoveToTarget()
    {
        // A run restarted while an earlier one was still flying can ask for more coins than there are.
        if (index1 >= transform.childCount || !TargetPosition.IsAlive()) return;
        var child = transform.GetChild(index1);
        var sequence = Tween.Sequence();
        mySequence = sequence;
        sequence.Append(child.MoveTo(TargetPosition.position, FlightSeconds).SetEase(Ease.InSine).OnComplete(animateCashs));
        sequence.Append(child.ScaleTo(1f, FlightSeconds));
        sequence.PrependInterval(index1 * StaggerSeconds);
        index1++;
    }

    /// <summary>A coin reached the counter: the coin sound and the counter's pulse, then the landing.</summary>
    public void AnimateCashs()
    {
        var sound = Sound;
        // Once the group has hidden itself its source cannot play; the last coin lands silently.
        if (sound.IsAlive() && sound.isActiveAndEnabled && !sound.isPlaying && Util.sound) sound.Play();
        var counter = TargetPosition.IsAlive() ? TargetPosition.parent : null;
        if (!counter.IsAlive())
        {
            Land();
            return;
        }
        counter.localScale = new Vector3(1.1f);
        counter.ScaleTo(1f, 0.02f).OnComplete(land);
    }

    /// <summary>Hides the group and pauses its sound.</summary>
    public void Deactive()
    {
        sceneObject.SetActive(false);
        var sound = Sound;
        if (sound.IsAlive()) sound.Pause();
    }

    private void Land()
    {
        int count = transform.childCount;
        if (index2 < count) transform.GetChild(index2).sceneObject.SetActive(false);
        index2++;
        // One coin early on purpose: tweens go on while the group is hidden, so the last coin still lands and pays.
        if (index2 >= count - 1) Deactive();
        Pay(pricepercash);
    }

    private void Pay(float value)
    {
        if (GameManager.Instance is { } manager)
        {
            if (manager.uiManager.IsAlive()) manager.uiManager.AddCashUpdate(value);
            else runtime.Log.Warning("The game manager has no HUD: the coins are not stored", this);
        }
        else if (Menu.Instance is { } menu)
        {
            runtime.Log.Info("totalCash" + value.ToString(CultureInfo.InvariantCulture), this);
            menu.AddCashUpdate(value);
        }
    }
}
