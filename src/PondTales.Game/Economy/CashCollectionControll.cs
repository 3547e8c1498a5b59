using System.Globalization;
using System.Numerics;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.UI;

namespace PondTales.Game.Economy;

/// <summary>
/// A coin group that pays out a sum: when shown, its child coin images burst out from a start point, fly one after
/// another into a counter, and each landing coin adds an equal share of the sum to the wallet; the last one adds
/// what is left, so that float shares never leave the wallet short of the sum.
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
    private readonly List<Tween> flights = [];

    // The payout under way: its sum, fixed when the group is shown, and what it has really added to the wallet.
    private float payoutSum;
    private double paidOut;
    private bool payingOut;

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

    /// <summary>The sequence built last; kept for the scene data, stopped with the rest when the group is shown again.</summary>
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
        SettleEarlierPayout();
        index = 0;
        index1 = 0;
        index2 = 0;
        int count = transform.childCount;
        payoutSum = totalCash;
        paidOut = 0;
        if (count > 0 && (!TargetPosition.IsAlive() || !StartingPosition.IsAlive()))
        {
            // Without its points nothing can fly, but the child was promised the coins: pay them at once.
            runtime.Log.Warning("The coin group has no start or target point: the sum is paid at once", this);
            pricepercash = payoutSum;
            Pay(payoutSum);
            sceneObject.SetActive(false);
            return;
        }
        payingOut = count > 0;
        NextCashFloat();
        pricepercash = count > 0 ? payoutSum / count : 0f;
    }

    /// <summary>The burst: every child appears at the start point and moves back to its own place, one after another.</summary>
    public void NextCashFloat()
    {
        int count = transform.childCount;
        for (int i = 0; i < count; i++)
        {
            var sequence = Flight();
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
        // Children taken away since the burst leave fewer coins than launches.
        if (index1 >= transform.childCount || !TargetPosition.IsAlive()) return;
        var child = transform.GetChild(index1);
        var sequence = Flight();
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
        flights.Add(counter.ScaleTo(1f, 0.02f).OnComplete(land));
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
        if (!payingOut) return;
        if (index2 < count) Pay(pricepercash);
        else PayRest();
    }

    /// <summary>A new sequence of this payout, stopped if the group is shown again before it ends.</summary>
    private Sequence Flight()
    {
        var sequence = Tween.Sequence();
        mySequence = sequence;
        flights.Add(sequence);
        return sequence;
    }

    /// <summary>
    /// Shown again before the coins of the last showing have all landed: those coins are taken back for the new run,
    /// so what they still owed is paid at once.
    /// </summary>
    private void SettleEarlierPayout()
    {
        foreach (var t in flights) t.Kill();
        flights.Clear();
        if (payingOut) PayRest();
    }

    /// <summary>Ends the payout with what it still owes, so that it adds exactly its sum.</summary>
    private void PayRest()
    {
        payingOut = false;
        flights.Clear();
        Pay((float)(payoutSum - paidOut));
    }

    /// <summary>Pays into the wallet and counts what it really gained, which float rounding can make differ from the value.</summary>
    private void Pay(float value)
    {
        float before = Util.totalCash;
        PayInto(value);
        paidOut += (double)Util.totalCash - before;
    }

    private void PayInto(float value)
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
