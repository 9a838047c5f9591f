using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content.Models;

namespace Glimmora.Game;

/// <summary>
/// The little stage far below the city where the cards' characters cheer: a 3 x 3 grid of them and
/// one camera filming the grid into a texture; card i shows cell i of it.
/// </summary>
public static class TopicsStage
{
    /// <summary>Render layer only the stage camera draws.</summary>
    public const int Layer = 21;
    public const int Columns = 3, Rows = 3;
    public const float CellWidth = 1.65f, CellHeight = 2.2f, FieldOfView = 20f;
    public const int CellPixelsX = 300, CellPixelsY = 400;
    private const float FeetMargin = 0.2f;

    /// <summary>Beyond the far plane of any city camera.</summary>
    public static readonly Vector3 Origin = new(0f, -3000f, 0f);

    /// <summary>Camera distance that fits the whole grid's height in the view.</summary>
    public static float Distance => Rows * CellHeight / 2f / MathF.Tan(FieldOfView / 2f * Mathf.Deg2Rad);

    /// <summary>Cell <paramref name="i"/> of the filmed texture, v from the top.</summary>
    public static RectF Cell(int i) => new(i % Columns / (float)Columns, i / Columns / (float)Rows, 1f / Columns, 1f / Rows);

    /// <summary>Builds the stage (switched off) with <paramref name="count"/> characters and wires them into <paramref name="topics"/>.</summary>
    public static RenderTexture Build(Topics topics, ItemData? items, int count)
    {
        var target = new RenderTexture(Columns * CellPixelsX, Rows * CellPixelsY);
        var root = new GameObject("Camera3DUI");
        root.SetActive(false);
        root.Transform.Position = Origin;
        topics.camera3DUI = root;

        var cam = ShowcaseStage.FilmingCamera(root.Transform, target, Layer, FieldOfView, 1f, Distance + 10f);
        cam.Transform.LocalPosition = new Vector3(0, 0, -Distance);

        if (items != null)
        {
            var styles = new List<int>();
            for (int i = 0; i < Math.Min(count, Columns * Rows); i++) Character(topics, items, root.Transform, i, styles);
        }
        ShowcaseStage.SetLayer(root.Transform, Layer);
        return target;
    }

    private static void Character(Topics topics, ItemData items, Transform stage, int i, List<int> styles)
    {
        var model = CharacterFactory.Create(items, stage);
        int c = i % Columns, r = i / Columns;
        var at = new Vector3((c - 1) * CellWidth, (1 - r) * CellHeight - CellHeight / 2f + FeetMargin, 0);
        model.Transform.LocalPosition = at;
        // Turned to the camera, with a little sway of its own so the row does not look drilled.
        float sway = (i % 2 == 0 ? 1 : -1) * (8f + i % 3 * 4f);
        model.Transform.LocalRotation = Rotation.LookRotation(new Vector3(-at.X, 0, -Distance)) * Rotation.Euler(0, sway, 0);
        model.nickname.Text = "";
        if (model.shadow.GameObject.GetComponent<BlobShadow>() is { } blob) blob.GroundY = Origin.Y + at.Y + 0.02f;

        var who = model.GameObject.AddComponent<CharacterTopic>();
        who.index = i;
        who.anim = model.anim;
        who.hair = Hair(items, model, styles);
        topics.characterTopics.Add(who);
        topics.headRenderers.Add(model.headRenderer);
        topics.rendererChars.Add(model.bodyRenderer);
    }

    // A different hairstyle on everyone while the catalogue lasts, the bare crop last of all.
    private static MeshRenderer[] Hair(ItemData items, CharacterModel model, List<int> styles)
    {
        if (items.hairs.Length == 0) return [];
        int bare = items.hairDefaut?.index ?? -1;
        int k = UniqueDraw.Pick(items.hairs.Length, h => h != bare && !styles.Contains(h), h => !styles.Contains(h));
        styles.Add(k);
        var template = items.hairs[k];
        var hair = GameObject.Instantiate(template.GameObject, model.head).GetComponent<Hair>();
        if (hair == null) return [];
        OutfitPlacement.Place(hair.Transform, template.posPlayer, OutfitPlacement.Hair);
        return hair.renderer;
    }
}
