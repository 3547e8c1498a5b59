using PondTales.Engine;

namespace PondTales.Game.World;

/// <summary>A kitten whose animation follows the steering axes: "Speed" from the vertical, "Direction" from the horizontal, Space jumps.</summary>
public sealed class kittenMovement : Behaviour
{
    public const string NoAnimatorWarning = "The kitten has no animation player: it does not follow the input";

    public AnimationPlayer? animator;

    /// <summary>Last vertical axis value.</summary>
    public float vertical;

    /// <summary>Last horizontal axis value.</summary>
    public float horizontal;

    /// <summary>Identifier of the animation trigger "Jump".</summary>
    public int jumpHash = AnimationPlayer.NameToId("Jump");

    protected override void Start()
    {
        if (!animator.IsAlive()) animator = GetComponent<AnimationPlayer>();
        if (!animator.IsAlive()) runtime.Log.Warning(NoAnimatorWarning, this);
    }

    protected override void Update()
    {
        vertical = GameInput.GetAxis(InputState.VerticalAxis);
        horizontal = GameInput.GetAxis(InputState.HorizontalAxis);
        if (!animator.IsAlive()) return;
        animator.SetFloat("Speed", vertical);
        animator.SetFloat("Direction", horizontal);
        if (GameInput.GetKeyDown(Key.Space)) animator.SetTrigger(jumpHash);
    }
}
