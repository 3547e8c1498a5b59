using PondTales.Game.Economy;

namespace PondTales.Game.Tests.Economy;

/// <summary>Builds coin groups and flying coin pools in whatever scene is open.</summary>
internal static class CoinFixture
{
    /// <summary>An inactive group of <paramref name="coins"/> coin images spread along x, with its points, counter icon and coin sound.</summary>
    public static CashCollectionControll Group(int coins, float sum)
    {
        var root = new SceneObject("CoinGroup", active: false);
        var group = root.AddComponent<CashCollectionControll>();
        for (int i = 0; i < coins; i++)
        {
            var coin = new SceneObject("Coin" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), root, active: false);
            coin.transform.position = new Vector3(i, 5f, 0f);
        }
        var icon = new SceneObject("CounterIcon");
        icon.transform.position = new Vector3(100f, 0f, 0f);
        group.TargetPosition = new SceneObject("Target", icon).transform;
        var start = new SceneObject("Start");
        start.transform.position = new Vector3(0f, -10f, 0f);
        group.StartingPosition = start.transform;
        var sound = root.AddComponent<AudioSource>();
        sound.clip = AudioClip.Silence("Coin", 3f);
        sound.playOnAwake = false;
        group.totalCash = sum;
        return group;
    }

    /// <summary>Steps frame by frame until the group's landings are over, noting the wallet each time it changes.</summary>
    public static List<(int Frame, float Wallet)> RunPayout(HeadlessHost host, CashCollectionControll group, Func<float> wallet, float seconds = 3f)
    {
        var changes = new List<(int, float)>();
        float last = wallet();
        group.sceneObject.SetActive(true);
        int start = host.Clock.frameCount;
        while (host.Clock.frameCount - start < seconds * 60)
        {
            host.Step();
            float now = wallet();
            if (now != last) changes.Add((host.Clock.frameCount - start, now));
            last = now;
        }
        return changes;
    }
}
