using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Models;

namespace Glimmora.Game;

/// <summary>
/// Builds a chair's floating sit button: a round badge with the chair's picture and a word under it, on
/// the world-button tap layer. Its parts are sized for the button's shown scale (<see cref="Chair.ButtonSize"/>),
/// so the badge is about a metre across above the seat.
/// </summary>
public static class ChairButton
{
    /// <summary>The badge's side in button units.</summary>
    public const float FaceSize = 8f;
    /// <summary>The word under the badge, in button units.</summary>
    public const float LabelSize = 2.2f;
    /// <summary>How high above the floor the badge floats, in metres, by kind.</summary>
    public const float SalonHeight = 2.35f, SeatHeight = 1.75f;

    public static ButtonObject Build(Chair chair)
    {
        var go = new GameObject("Dressing", chair.Transform);
        var button = go.AddComponent<ButtonObject>();
        var centre = SeatCentre(chair);
        float h = chair.type is TypeChair.hairDying or TypeChair.skinColor ? SalonHeight : SeatHeight;
        go.Transform.Position = new Vector3(centre.X, chair.Transform.Position.Y + h, centre.Z);

        var face = new GameObject("Face", go.Transform) { Layer = BoothSetup.ClickLayer };
        var r = face.AddComponent<MeshRenderer>();
        r.Mesh = MeshKit.Cached("chair.button", () => MeshBuilder.Quad(new Vector2(FaceSize, FaceSize)));
        r.Material = new Material("chair-button-" + chair.type, ShaderKind.Transparent) { MainTexture = ChairIcons.For(chair.type) };
        r.SortingOrder = 30;
        face.AddComponent<ReadableLabel>().lineHeight = LabelSize * Chair.ButtonSize;
        var hit = face.AddComponent<BoxCollider>();
        hit.Size = new Vector3(FaceSize, FaceSize, 0.5f);
        hit.IsTrigger = true;
        // The badge floats at head height over the seat: from behind the seat it would hide the player.
        face.AddComponent<FadingProp>().renderers = [r];

        var word = new GameObject("Label", face.Transform);
        word.Transform.LocalPosition = new Vector3(0, -FaceSize * 0.5f - 0.7f, -0.05f);
        var label = word.AddComponent<TextMesh>();
        label.Text = ChairIcons.Word(chair.type);
        label.Font = Fonts.Get("Quicksand-Bold");
        label.CharacterSize = LabelSize;
        label.Color = Color.White;
        label.OutlineColor = ChairIcons.Edge(chair.type);
        label.OutlineWidth = 0.2f;
        label.SortingOrder = 31;

        go.Transform.LocalScale = Vector3.Zero;
        go.SetActive(false);
        button.onClick = chair.Select;
        return button;
    }

    // Over the middle of the seat's collider, not the chair's pivot (a bench's pivot is its back rail).
    private static Vector3 SeatCentre(Chair chair)
        => chair.collider is BoxCollider box ? chair.Transform.TransformPoint(box.Center) : chair.Transform.Position;
}
