using Glimmora.Engine.Physics;

namespace Glimmora.Game;

/// <summary>
/// The physics layers, tags and object names the city map puts on its pieces, for the player's probes,
/// the camera, booths, chairs and the AI. Layer 12 is the booths' "in sight" render layer, not a physics one.
/// </summary>
public static class MapLayers
{
    /// <summary>Walkable ground: the player's ground probe (`layerGround`).</summary>
    public const int Ground = 8;
    /// <summary>Shop and house walls: the camera's `layerObs` and the booths' `layerWall` line of sight.</summary>
    public const int Wall = 9;
    /// <summary>Solid colliders of item booths (`layerItemBooth`); the booth feature puts them here.</summary>
    public const int ItemBooth = 10;
    /// <summary>Seats (`layerChair`): the map's chair colliders.</summary>
    public const int Chair = 11;
    /// <summary>Render layer a booth's display parts take while the player can see them.</summary>
    public const int BoothInSight = 12;
    /// <summary>Flower beds and puddles (`layerSlow`): triggers the player's obstacle box finds.</summary>
    public const int Slow = 13;
    /// <summary>Solid street furniture: trees, lamps, benches, the fountain, the claw machine.</summary>
    public const int Prop = 14;
    /// <summary>The VIP ropes' solid part; let contestants through with IgnoreLayerCollision against their layer.</summary>
    public const int VipBarrier = 15;
    /// <summary>Trigger zones: the door, the ad preload zones and the VIP barrier's triggers.</summary>
    public const int Zone = 16;
    /// <summary>Render layer of the town's small static details (flowers, beads, shelf goods), drawn only near the camera.</summary>
    public const int Detail = 17;
    /// <summary>Roof slabs and ceilings: they keep the camera out; nothing walks or plans on them.</summary>
    public const int Ceiling = 18;

    /// <summary>Render layer of the props' own renderers (they can fade), batched in coarser cells.</summary>
    public const int PropLook = 19;
    /// <summary>Render layer of the props' small parts: drawn only near, in cells as fine as the town's details, so few far triangles draw.</summary>
    public const int PropDetail = 20;
    /// <summary>Batch cell of the props' renderers: each is small, so a coarse cell keeps the draws few.</summary>
    public const float PropBatchCell = 48f;

    /// <summary>
    /// The claw machine's plush animals (`animalLayer`): only the claw looks for them. A layer of their own,
    /// so the pile never pushes the camera in and never stops a tap meant for a button behind it.
    /// </summary>
    public const int Plush = 23;
    public const int PlushMask = 1 << Plush;

    public const string TagVip = "Vip";
    public const string TagDoor = "Door";
    public const string TagGoPick = "GoPick";
    public const string NameLeft = "L";
    public const string NameRight = "R";
    public const string NameLoadAds = "LoadAds";
    public const string NameLoadAds1 = "LoadAds1";

    public const int GroundMask = 1 << Ground;
    public const int WallMask = 1 << Wall;
    public const int ItemBoothMask = 1 << ItemBooth;
    public const int ChairMask = 1 << Chair;
    public const int SlowMask = 1 << Slow;
    public const int PropMask = 1 << Prop;
    public const int CeilingMask = 1 << Ceiling;

    /// <summary>What the play camera stays out of (`layerObs`): walls, floors and ceilings. Thin street props never push it.</summary>
    public const int CameraObstacleMask = WallMask | GroundMask | CeilingMask;

    /// <summary>What blocks path-finding: static solids of these layers (never the VIP ropes, which open and close).</summary>
    public const int NavObstacleMask = 1 | WallMask | ItemBoothMask | ChairMask | (1 << Prop);

    /// <summary>What an AI contestant's free-spot probe must keep clear of (`Human.layerObs`).</summary>
    public const int FreeSpotMask = WallMask | ItemBoothMask | ChairMask | (1 << Prop);

    /// <summary>Names the layers so masks can also be built by name.</summary>
    public static void Register()
    {
        LayerMask.SetLayerName(Ground, "Ground");
        LayerMask.SetLayerName(Wall, "Wall");
        LayerMask.SetLayerName(ItemBooth, "ItemBooth");
        LayerMask.SetLayerName(Chair, "Chair");
        LayerMask.SetLayerName(BoothInSight, "BoothInSight");
        LayerMask.SetLayerName(Slow, "Slow");
        LayerMask.SetLayerName(Prop, "Prop");
        LayerMask.SetLayerName(VipBarrier, "VipBarrier");
        LayerMask.SetLayerName(Zone, "Zone");
        LayerMask.SetLayerName(Detail, "Detail");
        LayerMask.SetLayerName(Ceiling, "Ceiling");
        LayerMask.SetLayerName(PropLook, "PropLook");
        LayerMask.SetLayerName(PropDetail, "PropDetail");
        LayerMask.SetLayerName(Plush, "Plush");
    }
}
