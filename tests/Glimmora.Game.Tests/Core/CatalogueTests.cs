/*
 * Checks catalogue lookups on a tiny hand-built ItemData, and then how single pieces behave in the
 * scene and on a booth's mannequin head. The booth tests work through the static hooks
 * MannequinHead.Factory and BoothDyes. Those outlive a test, so each test that sets them resets
 * them in a finally block. Objects are created only after an EngineRuntime exists, an order that
 * new tests here should keep.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Game;

namespace Glimmora.Game.Tests.Core;

public class CatalogueTests
{
    // Two hats and one face are enough to see every lookup path.
    private static ItemData SmallCatalogue()
    {
        Hat H(int i, int score, int gold)
        {
            // Index, score and price are set by hand because no loader runs here; the index has to
            // match the hat's place in the array below.
            var h = GameObject.CreateTemplate($"hat_{i}").AddComponent<Hat>();
            h.index = i;
            h.score = score;
            h.price = new Price { type = TypePrice.gold, value = gold };
            return h;
        }
        // No price is assigned to the face, yet the lookup test expects one to be found, so a new
        // piece must already carry a Price of its own.
        var face = GameObject.CreateTemplate("emoji_0").AddComponent<Emoji>();
        face.score = 7;
        return new ItemData { hats = [H(0, 10, 50), H(1, 60, 300)], emojis = [face] };
    }

    /// <summary>
    /// With two hats, index 2 is one past the end and -1 lies below the start. Clothes and scarf
    /// have no pieces in this catalogue, and the two colour types must also answer without
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(TypeItem.hat, 1, 60)]
    [InlineData(TypeItem.emoji, 0, 7)]
    [InlineData(TypeItem.hat, 2, 0)]
    [InlineData(TypeItem.hat, -1, 0)]
    [InlineData(TypeItem.clothes, 0, 0)]
    [InlineData(TypeItem.scarf, 0, 0)]
    [InlineData(TypeItem.colorHair, 0, 0)]
    [InlineData(TypeItem.colorSkin, 1, 0)]
    public void Lookups_find_the_piece_or_give_zero_and_no_template(TypeItem type, int index, int score)
    {
        using var rt = new EngineRuntime();
        var data = SmallCatalogue();
        Assert.Equal(score, data.GetScore(type, index));
        // Works as a test for presence only because every piece in the small catalogue has a score
        // above zero.
        bool found = score > 0;
        Assert.Equal(found, data.GetTemplate(type, index) != null);
        Assert.Equal(found, data.GetPrice(type, index) != null);
        // Null even for pieces that are found, since none of them was given an icon.
        Assert.Null(data.GetIcon(type, index));
    }

    [Theory]
    [InlineData(Stick.FollowingIndex, true)]
    [InlineData(4, false)]
    public void Only_stick_5_follows_its_bone_and_keeps_its_own_rotation(int index, bool follows)
    {
        using var rt = new EngineRuntime();
        var bone = new GameObject("hand");
        var stick = new GameObject("stick").AddComponent<Stick>();
        stick.index = index;
        stick.parent = bone.Transform;
        // Taken before the bone moves, as the reference for the last check.
        var upright = stick.Transform.Rotation;
        // The bone is both moved and turned, so a stick that copied the whole transform would be
        // caught by its rotation.
        bone.Transform.SetPositionAndRotation(new Vector3(1, 2, 3), Rotation.Euler(new Vector3(0, 90, 45)));
        // Following happens during a frame update; before this call the stick has not moved.
        rt.Frame(1 / 60f);
        Assert.Equal(follows ? new Vector3(1, 2, 3) : Vector3.Zero, stick.Transform.Position);
        Assert.Equal(upright, stick.Transform.Rotation);
    }

    [Fact]
    public void Booth_pieces_skip_the_head_until_the_factory_is_set()
    {
        using var rt = new EngineRuntime();
        var lines = new List<string>();
        // Keeps only Debug lines, so messages at other levels do not disturb the count of one.
        void Listen(LogLevel level, string text) { if (level == LogLevel.Debug) lines.Add(text); }
        rt.Logs.AddListener(Listen);
        try
        {
            // Cleared explicitly because the hook is static and this test depends on it being
            // unset.
            MannequinHead.Factory = null;
            var glasses = new GameObject("glasses").AddComponent<Glasses>();
            glasses.Init();
            Assert.Empty(glasses.Transform.Children);
            // Skipping the head must leave exactly one Debug line behind, not pass silently.
            Assert.Single(lines);
        }
        finally { rt.Logs.RemoveListener(Listen); }
    }

    [Fact]
    public void Booth_face_wears_its_texture_on_the_head()
    {
        using var rt = new EngineRuntime();
        // The head is given a MeshRenderer because InitBooth is expected to put the face's texture
        // on it.
        MannequinHead.Factory = parent =>
        {
            var head = new GameObject("head", parent);
            head.AddComponent<MeshRenderer>();
            return head;
        };
        try
        {
            var face = new GameObject("face").AddComponent<Emoji>();
            // The texture has to be set before InitBooth, which is the step that passes it to the
            // head.
            face.texture = new Texture2D(2, 2);
            face.InitBooth();
            var head = face.Transform.GetChild(0);
            // The factory leaves the head at its default place, so the offset of 0.114 downwards
            // is applied by InitBooth.
            Assert.Equal(new Vector3(0, -0.114f, 0), head.LocalPosition);
            Assert.Same(face.texture, head.GameObject.GetComponent<MeshRenderer>()!.Material.MainTexture);
        }
        finally { MannequinHead.Factory = null; }
    }

    /// <summary>
    /// Three slots with five dyes must show three different colours. Three slots with two dyes must
    /// use both and repeat one, giving Math.Min(3, 2) = 2 distinct colours.
    /// </summary>
    [Theory]
    [InlineData(3, 5)] // distinct dyes
    [InlineData(3, 2)] // more slots than dyes: must not spin forever
    public void Booth_hair_takes_distinct_dyes_while_they_last(int slots, int dyes)
    {
        using var rt = new EngineRuntime();
        // The dyes differ only in red, in steps of 0.1, so each one can be recognised when the
        // colours are counted.
        var palette = Enumerable.Range(0, dyes).Select(i => new Color(i / 10f, 0, 0)).ToArray();
        MannequinHead.Factory = parent => new GameObject("head", parent);
        MannequinHead.BoothDyes = () => palette;
        try
        {
            var hair = new GameObject("hair").AddComponent<Hair>();
            hair.renderer = Enumerable.Range(0, slots).Select(_ => new GameObject("part", hair.Transform).AddComponent<MeshRenderer>()).ToArray();
            hair.InitBooth();
            var used = hair.renderer.Select(r => r.Material.Color).ToList();
            Assert.All(used, c => Assert.Contains(c, palette));
            Assert.Equal(Math.Min(slots, dyes), used.Distinct().Count());
        }
        finally { MannequinHead.Factory = null; MannequinHead.BoothDyes = null; }
    }
}
