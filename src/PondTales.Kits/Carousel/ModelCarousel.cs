using System.Numerics;
using PondTales.Engine;

namespace PondTales.Kits.Carousel;

/// <summary>
/// Stands its child models on a circle, each facing outwards, and turns the circle so that one of them is at the
/// front: on this object's local +Z, where the camera looks from, facing it. A step forward or back turns one
/// model's share of the circle, eased over <see cref="turnSeconds"/> of game time; a step asked for mid-turn carries
/// on from where the circle is, so quick presses never lose a model.
/// </summary>
public sealed class ModelCarousel : Behaviour
{
    public const float DefaultTurnSeconds = 0.4f;

    /// <summary>Distance of each model from the centre, in metres.</summary>
    public float radius = 1.6f;

    /// <summary>Game seconds one turn takes; 0 or less turns at once.</summary>
    public float turnSeconds = DefaultTurnSeconds;

    public Ease ease = Ease.InOutCubic;

    private float fromAngle;
    private float toAngle;
    private float elapsed;

    /// <summary>The child index of the model at the front (or turning to it).</summary>
    public int FrontIndex { get; private set; }

    /// <summary>The circle's present turn about its up axis, in degrees.</summary>
    public float Angle { get; private set; }

    public bool IsTurning { get; private set; }

    public int ModelCount => transform.childCount;

    /// <summary>One model's share of the circle, in degrees; 0 without models.</summary>
    public float StepDegrees => ModelCount == 0 ? 0f : 360f / ModelCount;

    protected override void Start()
    {
        Arrange();
        ApplyTurn();
    }

    /// <summary>Puts the children on the circle in child order, child 0 at the front; call again after adding models.</summary>
    public void Arrange()
    {
        float step = StepDegrees;
        for (int i = 0; i < ModelCount; i++)
        {
            float heading = i * step;
            float rad = heading * MathF.PI / 180f;
            var model = transform.GetChild(i);
            model.localPosition = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * radius;
            model.localRotation = Rotation.Euler(0f, heading, 0f);
        }
    }

    /// <summary>Turns the next model (the one after the front one, in child order) to the front.</summary>
    public void Next() => TurnBy(1);

    /// <summary>Turns the model before the front one to the front.</summary>
    public void Previous() => TurnBy(-1);

    /// <summary>Stops any turn and brings child 0 straight to the front.</summary>
    public void ResetTurn()
    {
        FrontIndex = 0;
        IsTurning = false;
        Angle = fromAngle = toAngle = 0f;
        elapsed = 0f;
        ApplyTurn();
    }

    protected override void Update()
    {
        if (!IsTurning) return;
        elapsed += Time.deltaTime;
        float t = turnSeconds > 0f ? elapsed / turnSeconds : 1f;
        if (t >= 1f)
        {
            // Settle on the same turn within one revolution, so the angle stays small however long the child browses.
            IsTurning = false;
            Angle = toAngle = fromAngle = Rotation.Wrap360(toAngle);
        }
        else
        {
            Angle = fromAngle + (toAngle - fromAngle) * Easing.Evaluate(ease, t);
        }
        ApplyTurn();
    }

    private void TurnBy(int steps)
    {
        int count = ModelCount;
        if (count == 0) return;
        FrontIndex = ((FrontIndex + steps) % count + count) % count;
        // Model i stands at i steps round the circle, so bringing a later model to the front turns the circle back.
        fromAngle = Angle;
        toAngle -= steps * StepDegrees;
        elapsed = 0f;
        IsTurning = true;
    }

    private void ApplyTurn() => transform.localRotation = Rotation.Euler(0f, Angle, 0f);
}
