namespace PondTales.Engine;

/// <summary>Runs one animation event the way event lists run their calls: resolved by name once, failures logged.</summary>
internal static class AnimationEventInvoker
{
    public static void Invoke(EventCall call, AnimationPlayer player)
    {
        var log = player.runtime.Log;
        if (call.Bound is null || !call.Bound.StillValid)
        {
            if (!OperationResolver.TryResolve(call, typeof(AnimationPlayer), out call.Bound, out var problem))
            {
                log.Warning($"Animation event {call} skipped: {problem}", player);
                return;
            }
        }
        var bound = call.Bound!;
        try
        {
            bound.Run(player.runtime, call.argument, player);
        }
        catch (Exception e)
        {
            log.Exception(e, bound.Instance as EngineObject ?? player, "animation event");
        }
    }
}
