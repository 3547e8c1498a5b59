using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// <see cref="Count"/> coins spread evenly along the route the guide line shows for one leg of play, from the staged
/// object <see cref="From"/> (a place to reach, or <see cref="StageCall.Player"/> for the duck's start) to the place
/// <see cref="To"/>, so a child following the line picks them up. The route is worked out over the level's walkable
/// grid when the level is built; the first coin stands a little way from the start and the last short of the place's
/// ring. List it after the places it names.
/// </summary>
public sealed record StageRouteCoins(string From, string To, int Count) : StagePiece
{
    /// <summary>Metres kept free after the leg's start: the duck's spot, or the ring she has just reached.</summary>
    public const float StartClear = 1.5f;

    /// <summary>Metres kept free before the place: its ring, where reaching it moves the story on, and a step more.</summary>
    public const float EndClear = StoryPlaces.DestinationRadius + 0.8f;

    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        Place(stage, parent, GuideRoutes.Flat(stage.Object(From).transform.position), GuideRoutes.Flat(stage.Object(To).transform.position), Count);
    }

    /// <summary>The coins of one leg between two map points.</summary>
    internal static void Place(StoryStage stage, SceneObject parent, System.Numerics.Vector2 from, System.Numerics.Vector2 to, int count)
    {
        if (count <= 0) throw new InvalidOperationException($"Coins along the way from {from} to {to} need a count above 0, not {count}");
        var b = stage.Builder;
        var route = GuideRoutes.Route(GuideRoutes.Grid(b.Root, b.Level), from, to);
        b.Places.Coins(parent, GuideRoutes.Spread(route, count, StartClear, EndClear));
    }
}

/// <summary>
/// Coins along a leg's route between two map points, for coins staged level-wide, before the places they lead to are
/// built (a place that moves, like a swimming catch, is given by where it starts); no <see cref="From"/> is the duck's
/// start.
/// </summary>
public sealed record StageRouteCoinsBetween(System.Numerics.Vector2? From, System.Numerics.Vector2 To, int Count) : StagePiece
{
    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var from = From ?? GuideRoutes.Flat(stage.Object(StageCall.Player).transform.position);
        StageRouteCoins.Place(stage, parent, from, To, Count);
    }
}
