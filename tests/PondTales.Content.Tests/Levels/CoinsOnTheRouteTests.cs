using PondTales.Content.Levels;
using PondTales.Game.Economy;

namespace PondTales.Content.Tests.Levels;

/// <summary>A child who only follows the guide line picks up coins on every leg of the walk.</summary>
public class CoinsOnTheRouteTests
{
    public static TheoryData<int> StoryLevels => [.. LevelCatalog.All.Where(l => l.HasStory).Select(l => l.Number)];

    /// <summary>A coin this near the line is picked up by a duck walking along it.</summary>
    private const float OnTheLine = 1f;

    private const int CoinsPerLeg = 3;

    [Theory]
    [MemberData(nameof(StoryLevels))]
    public void Every_leg_carries_coins_along_the_route_its_guide_line_shows(int number)
    {
        using var game = new StoryLevelHost(number);
        var coins = game.All<Cash>().Select(c => c.transform.position).ToList();
        var legs = game.GuideLegs();
        Assert.NotEmpty(legs);

        var problems = new List<string>();
        foreach (var (name, route) in legs)
        {
            var along = coins.Where(c => StoryLevelHost.DistanceToRoute(c, route) < OnTheLine).Select(c => DistanceAlong(c, route)).ToList();
            float length = DistanceAlong(route[^1], route);
            if (along.Count < CoinsPerLeg)
                problems.Add($"{name}: {along.Count} coins on its {length:0.0} m route");
            // Spread along the way, not in a heap at one spot.
            else if (along.Max() - along.Min() < length * 0.5f)
                problems.Add($"{name}: its coins lie between {along.Min():0.0} and {along.Max():0.0} m of its {length:0.0} m route");
        }
        int onSomeRoute = coins.Count(c => legs.Any(l => StoryLevelHost.DistanceToRoute(c, l.Route) < OnTheLine));
        if (onSomeRoute * 2 < coins.Count) problems.Add($"only {onSomeRoute} of the {coins.Count} coins lie on the line");
        Assert.True(problems.Count == 0, $"level {number}:\n" + string.Join("\n", problems));
    }

    /// <summary>How far along a route, in metres, the point of it nearest to <paramref name="p"/> lies.</summary>
    private static float DistanceAlong(Vector3 p, Vector3[] route)
    {
        float best = float.PositiveInfinity, at = 0f, walked = 0f;
        for (int i = 1; i < route.Length; i++)
        {
            float d = StoryLevelHost.DistanceToRoute(p, [route[i - 1], route[i]]);
            var a = new Vector2(route[i - 1].X, route[i - 1].Z);
            var b = new Vector2(route[i].X, route[i].Z);
            float leg = Vector2.Distance(a, b);
            if (d < best)
            {
                best = d;
                at = walked + (leg > 0f ? Math.Clamp(Vector2.Dot(new Vector2(p.X, p.Z) - a, b - a) / leg, 0f, leg) : 0f);
            }
            walked += leg;
        }
        return at;
    }
}
