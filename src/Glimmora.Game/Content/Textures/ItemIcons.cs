using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content.Models;

namespace Glimmora.Game.Content.Textures;

/// <summary>
/// 128-pixel icons: the item drawn flat over a soft round badge in its type's pastel. Faces are
/// painted straight onto a skin-coloured disc.
/// </summary>
public static class ItemIcons
{
    public const int Size = 128;

    /// <summary>Parts with this name are left out of the icon (a backpack's straps only make sense on a body).</summary>
    public const string NotInIcon = "straps";

    private static readonly ItemLook NeutralFace = new() { Style = "face", Colors = ["#3B3546", "#FFB3C6", "#FFFFFF"], Eyes = "round", Mouth = "smile", Blush = true, Blink = "arc" };

    /// <summary>The badge colour of a type.</summary>
    public static Color Badge(TypeItem type) => Color.Hex(type switch
    {
        TypeItem.clothes => "#FFD6E8",
        TypeItem.hat => "#FFF0B8",
        TypeItem.glasses => "#D4F0FF",
        TypeItem.necklace => "#F3E2FF",
        TypeItem.backpack => "#D8F5E8",
        TypeItem.stick => "#FFE2D1",
        TypeItem.longSkirt => "#E9DDFF",
        TypeItem.shortSkirt => "#FFE0EC",
        TypeItem.hair => "#FCE9D6",
        TypeItem.wing => "#DDF1FF",
        TypeItem.shoe => "#E6F7D9",
        _ => "#FFF4E0",
    });

    /// <summary>
    /// The icon of an item. Its picture is painted on a worker thread from what the item looks like
    /// now (see <see cref="PaintJobs"/>).
    /// </summary>
    public static Sprite For(TypeItem type, int index, ItemLook look, GameObject template)
    {
        List<IconRenderer.Item> parts = type == TypeItem.emoji ? new() : Parts(type, template);
        // The same picture from the same parts is painted once per process, whichever engine asks.
        var tex = Painted.Get(PictureKey(type, look, parts), () =>
        {
            var t = new Texture2D(Size, Size, $"icon {type} {index}") { Wrap = TextureWrap.Clamp };
            var badge = Badge(type);
            return PaintJobs.Start(t, p => Paint(p, type, look, parts, badge));
        });
        return new Sprite(tex, name: $"{type}_{index}");
    }

    private static readonly OnceCache<string, Texture2D> Painted = new();

    private static string PictureKey(TypeItem type, ItemLook look, List<IconRenderer.Item> parts)
    {
        if (type == TypeItem.emoji) return $"{type}|{System.Text.Json.JsonSerializer.Serialize(look)}";
        var sb = new System.Text.StringBuilder(type.ToString());
        foreach (var part in parts)
        {
            var m = part.Material;
            sb.Append('|').Append(MeshKit.RuntimeKey(part.Mesh)).Append(' ').Append(part.World);
            if (m == null) continue;
            sb.Append(' ').Append(m.Shader).Append(' ').Append(m.Color).Append(' ').Append(m.MainTexture is { } t ? MeshKit.RuntimeKey(t) : "-")
                .Append(' ').Append(m.TextureOffset).Append(' ').Append(m.TextureScale).Append(' ').Append(m.Rim).Append(' ').Append(m.Emission).Append(' ').Append(m.DoubleSided);
        }
        return sb.ToString();
    }

    private static void Paint(TexturePainter p, TypeItem type, ItemLook look, List<IconRenderer.Item> parts, Color badge)
    {
        // The pictures the item wears may still be painting.
        foreach (var part in parts) PaintJobs.Wait(part.Material?.MainTexture);
        Background(p, badge);
        if (type == TypeItem.emoji)
        {
            var c = new Vector2(Size / 2f, Size / 2f);
            p.FillCircle(c, 47, CharacterFactory.DefaultSkin);
            p.StrokeCircle(c, 47, 3, MeshKit.Shade(CharacterFactory.DefaultSkin, -0.25f));
            FacePainter.Draw(p, look, blink: false, c + new Vector2(0, -2), 0.4f);
        }
        else
        {
            var (yaw, pitch, roll, fill) = View(type);
            p.DrawImage(IconRenderer.Render(parts, Size, yaw, pitch, roll, fill), 0, 0);
            // Sampled for the picture only: the cloth goes back to its packed form.
            foreach (var part in parts) (part.Material?.MainTexture as Texture2D)?.DropUnpacked();
        }
    }

    private static void Background(TexturePainter p, Color badge)
    {
        var c = new Vector2(Size / 2f, Size / 2f);
        p.SoftDisc(c + new Vector2(0, 4), 62, new Color(0.45f, 0.3f, 0.45f, 0.25f), 0.8f);
        p.FillCircle(c, 58, badge);
        p.SoftDisc(c - new Vector2(10, 14), 38, Color.White.WithAlpha(0.6f));
        p.StrokeCircle(c, 58, 4, Color.White);
    }

    private static (float Yaw, float Pitch, float Roll, float Fill) View(TypeItem type) => type switch
    {
        TypeItem.shoe => (-35, 22, 0, 0.8f),
        TypeItem.hat => (-20, 16, 0, 0.74f),
        TypeItem.hair => (-25, 6, 0, 0.74f),
        TypeItem.glasses => (-12, 4, 0, 0.78f),
        TypeItem.necklace => (0, 22, 0, 0.72f),
        TypeItem.backpack => (200, 12, 0, 0.72f),
        TypeItem.wing => (180, 6, 0, 0.8f),
        TypeItem.stick => (-15, 8, -28, 0.78f),
        _ => (-8, 6, 0, 0.78f),
    };

    /// <summary>The template's meshes in its own frame; hair sits on a bare head so it reads as hair.</summary>
    private static List<IconRenderer.Item> Parts(TypeItem type, GameObject template)
    {
        var list = new List<IconRenderer.Item>();
        var inv = template.Transform.WorldToLocal;
        foreach (var r in template.GetComponentsInChildren<MeshRenderer>(true))
            if (r.Mesh != null && r.GameObject.Name != NotInIcon) list.Add(new(r.Mesh, r.Transform.LocalToWorld * inv, r.SharedMaterial));
        if (type == TypeItem.hair && template.GetComponent<Hair>() is { } hair)
        {
            var head = new Material("icon head") { Color = CharacterFactory.DefaultSkin, MainTexture = FaceTextures.Face(NeutralFace) };
            list.Insert(0, new(BodyMeshes.Head, Matrix4x4.CreateTranslation(-hair.posPlayer), head));
        }
        return list;
    }
}
