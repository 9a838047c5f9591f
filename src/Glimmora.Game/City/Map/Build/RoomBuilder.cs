using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>A shop of booth stands: the building, then one empty stand anchor per stand of the room, facing the entrance.</summary>
internal static class RoomBuilder
{
    public static RoomAnchor Build(MapBuild b, MapShop shop, IReadOnlyList<TypeItem> standTypes, IReadOnlyList<int> standCounts)
    {
        var root = ShopBuilder.Build(b, shop);
        var f = new MapFrame(root.Position, shop.Yaw);
        var room = shop.Room!.Value;
        var places = StandPacker.Pack(standCounts, shop.Size);
        if (!StandPacker.Fits(places, shop.Size))
            Log.Warning($"map: the stands of {shop.Title} reach into its entrance; make the shop deeper");
        var stands = new List<BoothStandAnchor>();
        for (int i = 0; i < places.Length; i++)
        {
            var local = new Vector3(places[i].X, 0, places[i].Y);
            // A rug under each row of booths, a shade deeper than the floor.
            b.Geometry.Box(f, local + new Vector3(0, 0.05f, 0.3f), new Vector3(standCounts[i] * BoothStandAnchor.Space + 0.6f, 0.05f, 2.4f),
                MapPalette.Light(shop.Color, 0.15f), soft: false);
            stands.Add(Stand(root, $"Stand {room} {standTypes[i]} {i}", f.Point(local), shop.Yaw + 180, room, standTypes[i], i, standCounts[i]));
        }
        return new RoomAnchor(room, shop.Title, shop.Color, root, f.Point(0, 0, -shop.Size.Y / 2 - 2.5f), stands);
    }

    public static BoothStandAnchor Stand(Transform parent, string name, Vector3 position, float yaw, TypeRoom room, TypeItem? type, int index, int count)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        go.Transform.Rotation = Rotation.Euler(0, yaw, 0);
        return new BoothStandAnchor(go.Transform, room, type, index, count, [Facing(yaw)]);
    }

    /// <summary>The world side a yaw looks toward: 0 up (+z), 90 right (+x), 180 down, 270 left.</summary>
    public static DirCanMove Facing(float yaw)
    {
        int q = (int)MathF.Round(((yaw % 360) + 360) % 360 / 90f) % 4;
        return q switch { 0 => DirCanMove.up, 1 => DirCanMove.right, 2 => DirCanMove.down, _ => DirCanMove.left };
    }
}
