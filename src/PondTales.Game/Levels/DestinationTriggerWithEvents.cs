using PondTales.Engine;

namespace PondTales.Game.Levels;

/// <summary>A destination of level 2 onwards: quacks rather than meows, runs its authored calls and hides its marker last.</summary>
public abstract class DestinationTriggerWithEvents<TLevel> : DestinationTrigger<TLevel> where TLevel : LevelScriptFrame<TLevel>
{
    /// <summary>Authored calls run on arrival, for example a level script's scene move.</summary>
    public EventList? my_Events;

    protected override string ArrivalSound => "Duck";

    protected override bool HidesMarkerEarly => false;

    protected override EventList? ArrivalEvents => my_Events;

    protected override void Start() => my_Events ??= new EventList();
}
