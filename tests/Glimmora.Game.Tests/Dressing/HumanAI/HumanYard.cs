using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Storage;
using Glimmora.Game.Content;
using Glimmora.Game.Content.Models;
using Glimmora.Game.Tests.Content;

namespace Glimmora.Game.Tests.Dressing.HumanAI;

/// <summary>
/// A small open yard for watching one contestant decide: seven booth rooms in a row (room r at
/// x = 12 r - 36, z = 14, walked up to from the south), fifteen chairs along z = -12 in the pool's
/// order, the HUD's ranking rows, and seven contestants standing on z = 0 that do nothing until told.
/// </summary>
public sealed class HumanYard : IDisposable
{
    public const string SceneName = "HumanYard";
    private static GameContent? _content;

    private readonly Func<TypeRoom, (TypeItem Type, int[] Indexes)> _rooms;

    /// <param name="rooms">What each room's stand sells (one booth per index); by default four shoes.</param>
    public HumanYard(Func<TypeRoom, (TypeItem, int[])>? rooms = null, int seed = 9, Action<Prefs>? before = null)
    {
        _rooms = rooms ?? (_ => (TypeItem.shoe, [9, 10, 8, 4]));
        Host = new TestHost(seed, prefs: new MemoryPrefsStore());
        Host.Runtime.MakeCurrent();
        Log.ToConsole = false;
        Glimmora.Game.Services.Boot();
        before?.Invoke(Host.Prefs);
        Content = _content ??= ItemModelFactory.LoadContent(ContentLoadTests.ContentDir);
        Host.Runtime.Scenes.Register(SceneName, _ => Build());
        Host.Runtime.Scenes.LoadScene(SceneName);
        Host.Frames(2);
    }

    public TestHost Host { get; }
    public GameContent Content { get; }
    public Mng Mng => Mng.ins ?? throw new InvalidOperationException("the yard is not loaded");
    public MngPool Pool => Mng.pool;
    public Glimmora.Game.Human H => Pool.humans[0];
    public List<Booth> Stands { get; } = new();

    private void Build()
    {
        Loading.sceneToLoad = SceneNames.Gameplay;
        MapLayers.Register();
        var ground = new GameObject("Ground") { Layer = MapLayers.Ground };
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);

        var rootGo = new GameObject("Mng");
        rootGo.SetActive(false);
        var mng = rootGo.AddComponent<Mng>();
        mng.logic = rootGo.AddComponent<MngLogic>();
        mng.logic.content = Content;
        mng.ui = new GameObject("UI", rootGo.Transform).AddComponent<MngUI>();
        mng.pool = new GameObject("Pool", rootGo.Transform).AddComponent<MngPool>();
        mng.ui.uiPlay = HudBuilder.Build(gameplay: true, ["You", "a", "b", "c", "d", "e", "f", "g"]);
        rootGo.SetActive(true);
        BoothSetup.Attach(mng, [], Content);

        foreach (var room in Enum.GetValues<TypeRoom>())
        {
            var (type, indexes) = _rooms(room);
            var stand = new GameObject($"Stand {room}").AddComponent<Booth>();
            stand.Transform.Position = new Vector3(12 * (int)room - 36, 0, 14);
            stand.room = room;
            stand.canMoves = [DirCanMove.down];
            stand.itemData = Content.Items;
            stand.data = new ItemBoothDatas { type = type, itemIndexs = indexes.Select(i => new ItemIndex { indexs = [i] }).ToArray() };
            Stands.Add(stand);
        }
        for (int i = 0; i < 15; i++)
        {
            var seat = CityBox($"Chair{i}", MapLayers.Chair, new Vector3(4 * i - 28, 0.4f, -12), new Vector3(0.8f, 0.8f, 0.8f));
            var chair = seat.AddComponent<Glimmora.Game.Chair>();
            chair.type = i switch { < 3 => TypeChair.small, < 7 => TypeChair.hairDying, < 11 => TypeChair.skinColor, _ => TypeChair.bench };
            mng.pool.chairs.Add(chair);
        }
        var spawns = Enumerable.Range(0, 7).Select(i => new MapPose(new Vector3(4 * i - 12, 0, 0), 0)).ToList();
        HumanSetup.Attach(mng, spawns, [], Content.Items);
    }

    private static GameObject CityBox(string name, int layer, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    public UseItem Record(int slot = 0) => MngCatwalk.useItem[slot];

    public List<ItemBooth> Booths(TypeRoom room) => Stands[(int)room].items;

    /// <summary>One decision from scratch (a new room or chair group), with nothing left running afterwards.</summary>
    public void FreshDecision(Glimmora.Game.Human h)
    {
        h.CancelInvoke();
        h.countSelect = -1;
        h.chairChoose = null;
        h.itemChoose = null;
        h.AI();
    }

    /// <summary>Seats the last contestant on every chair but the ones kept free, for good.</summary>
    public void TakeChairs(Func<int, bool>? keepFree = null)
    {
        var sitter = Pool.humans[6];
        for (int i = 0; i < Pool.chairs.Count; i++)
            if (keepFree == null || !keepFree(i)) HumanSeat.Sit(Pool.chairs[i], sitter);
        Host.Step(0.3f);
        sitter.CancelInvoke();
    }

    /// <summary>Steps frame by frame until <paramref name="changed"/>; the game time it took, or infinity.</summary>
    public float SecondsUntil(Func<bool> changed, float max = 5f)
    {
        double start = Time.TimeSinceStart;
        return Host.RunUntil(changed, max) ? (float)(Time.TimeSinceStart - start) : float.PositiveInfinity;
    }

    public void Dispose() => Host.Dispose();
}
