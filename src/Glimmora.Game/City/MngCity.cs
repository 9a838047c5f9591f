using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// The city's manager: three groups of five coins, each moving to a free layout once emptied, and the
/// guide line that points returning players somewhere new. Null in Gameplay, which tells the scenes apart.
/// </summary>
public class MngCity : Component
{
    private sealed class RunState
    {
        public MngCity? ins;
        public string task = "";
    }

    // One per engine: a city of an earlier engine on the same thread is not this run's city.
    private static RunState Run => PerEngine<RunState>.Current;

    public static MngCity? ins => Singleton.IsLive(Run.ins) ? Run.ins : null;

    /// <summary>A task whose guide was asked for from the task list before the round scene loaded.</summary>
    public static string task { get => Run.task; set => Run.task = value ?? ""; }

    /// <summary>Where the second, third and fourth city visits point the player.</summary>
    public static readonly Vector3[] GuideTargets = [new(95.8f, 5.4f, -76f), new(-49.8f, 5.4f, 20.3f), new(-43.4f, 5.4f, 68.1f)];
    public const int FirstLayout = 2;

    /// <summary>Hair and skin colours of the city (the palette's colours, in order).</summary>
    public List<Color> colors = new();
    public List<DataCoin> coinDatas = new();
    public List<CoinGroup> coins = new();
    public List<int> indexLasts = new() { -1, -1, -1 };

    protected override void Awake() => Run.ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Run.ins, this)) Run.ins = null;
    }

    // Start, not Awake: the scene fills the coin lists after adding the component.
    protected override void Start()
    {
        while (indexLasts.Count < coins.Count) indexLasts.Add(-1);
        if (coins.Count > 0 && coinDatas.Count > FirstLayout)
        {
            indexLasts[0] = FirstLayout;
            Place(0, FirstLayout);
        }
        for (int g = 1; g < coins.Count; g++) RandomCoin(g);
        GuideLine();
    }

    /// <summary>Moves group <paramref name="indexC"/> to a layout no group holds (its own included) and shows its coins.</summary>
    public void RandomCoin(int indexC)
    {
        if (indexC < 0 || indexC >= coins.Count) return;
        int free = 0;
        for (int i = 0; i < coinDatas.Count; i++) if (!indexLasts.Contains(i)) free++;
        if (free == 0)
        {
            // Too few layouts for the groups: drawing would never end, so the coins come back where they were.
            Log.Warning($"{this}: no free coin layout for group {indexC} ({coinDatas.Count} layouts, {coins.Count} groups)");
            if (indexLasts[indexC] >= 0) Place(indexC, indexLasts[indexC]);
            return;
        }
        int index;
        do index = GameRandom.Range(0, coinDatas.Count - 1);
        while (indexLasts.Contains(index));
        indexLasts[indexC] = index;
        Place(indexC, index);
    }

    /// <summary>The group holding this coin, or -1.</summary>
    public int GroupOf(Coin coin) => coins.FindIndex(g => g.coins.Contains(coin));

    private void Place(int group, int layout)
    {
        var points = coinDatas[layout].points;
        var list = coins[group].coins;
        for (int k = 0; k < list.Count && k < points.Count; k++)
        {
            list[k].Transform.LocalPosition = points[k];
            list[k].GameObject.SetActive(true);
        }
    }

    private void GuideLine()
    {
        int n = SavedState.GetInt(SaveKeys.PlayVellano);
        if (n >= 1 && n <= GuideTargets.Length && LineTutorial.ins is { } line)
        {
            line.Init("CityVisit" + n, GuideTargets[n - 1]);
            line.Run();
        }
        SavedState.Add(SaveKeys.PlayVellano, 1);
    }
}
