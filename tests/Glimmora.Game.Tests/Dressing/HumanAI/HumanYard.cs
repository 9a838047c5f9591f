using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Storage;
using Glimmora.Game.Content;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Dressing.HumanAI;

/// <summary>
/// The real play scene with its town put away (<see cref="RoundGame.OpenYard"/>), set out for watching
/// one contestant decide: seven booth rooms in a row (room r at x = 12 r - 36, z = 14, walked up to
/// from the south), fifteen chairs along z = -12 in the pool's order, the HUD's ranking rows, and the
/// seven contestants standing on z = 0, the round not started, doing nothing until told.
/// </summary>
public sealed class HumanYard : IDisposable
{
    private readonly Func<TypeRoom, (TypeItem Type, int[] Indexes)> _rooms;

    /// <param name="rooms">What each room's stand sells (one booth per index); by default four shoes.</param>
    public HumanYard(Func<TypeRoom, (TypeItem, int[])>? rooms = null, int seed = 9, Action<Prefs>? before = null)
    {
        _rooms = rooms ?? (_ => (TypeItem.shoe, [9, 10, 8, 4]));
        Game = new RoundGame(seed: seed, before: before, contentDir: RoundGame.SmallTownDir);
        Game.OpenYard(extras: _ => Build(), live: false, contestants: true);
    }

    public RoundGame Game { get; }
    public TestHost Host => Game.Host;
    public GameContent Content => Game.Content;
    public Mng Mng => Game.Mng;
    public MngPool Pool => Mng.pool;
    public Glimmora.Game.Human H => Pool.humans[0];
    public List<Booth> Stands { get; } = new();

    private void Build()
    {
        // The town's own booths and seats went away with it; these take their place.
        Pool.itemBooths.Clear();
        Pool.itemBoothByRoom.Clear();
        Pool.chairs.Clear();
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
            var seat = RoundGame.Box($"Chair{i}", MapLayers.Chair, new Vector3(4 * i - 28, 0.4f, -12), new Vector3(0.8f, 0.8f, 0.8f));
            var chair = seat.AddComponent<Glimmora.Game.Chair>();
            chair.type = i switch { < 3 => TypeChair.small, < 7 => TypeChair.hairDying, < 11 => TypeChair.skinColor, _ => TypeChair.bench };
            Pool.chairs.Add(chair);
        }
        for (int i = 0; i < Pool.humans.Count; i++)
        {
            var t = Pool.humans[i].Transform;
            t.Position = new Vector3(4 * i - 12, 0, 0);
            t.Rotation = Quaternion.Identity;
        }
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

    public void Dispose() => Game.Dispose();
}
