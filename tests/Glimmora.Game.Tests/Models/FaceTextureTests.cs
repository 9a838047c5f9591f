using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content;
using Glimmora.Game.Content.Models;
using Glimmora.Game.Content.Textures;

namespace Glimmora.Game.Tests.Models;

public class FaceTextureTests
{
    [Fact]
    public void Every_face_has_a_blink_twin_that_only_closes_the_eyes()
    {
        using var host = new TestHost();
        Glimmora.Game.Services.Boot();
        host.Runtime.MakeCurrent();
        var items = CharacterModelTests.Load().Items;
        ItemModelFactory.Finish();
        foreach (var e in items.emojis)
        {
            var face = e.texture!;
            var blink = FaceTextures.BlinkFor(face);
            Assert.NotNull(blink);
            PaintJobs.Wait(blink);
            var look = e.GetComponent<ItemInfo>()!.look;
            // Rows of the eyes change (unless they are drawn shut already); rows of the mouth do not.
            int eyes = Differing(face, blink!, 100, 150), mouth = Differing(face, blink!, 170, 205);
            bool shut = look.Eyes is "closed" or "closedHappy" || (look.Eyes == "happyArc" && look.Blink == "arc");
            if (!shut) Assert.True(eyes > 50, $"{e.GameObject.Name}: {eyes} eye pixels changed");
            Assert.Equal(0, mouth);
            Assert.True(face.GetPixel(4, 4) == Color.White, "the rim of a face stays white for the back of the head");
        }
    }

    [Fact]
    public void Swimsuits_leave_the_limb_strip_white_and_cover_the_torso()
    {
        using var host = new TestHost();
        Glimmora.Game.Services.Boot();
        host.Runtime.MakeCurrent();
        var content = CharacterModelTests.Load();
        var textures = CharacterFactory.BikiniTextures(content.Swimsuits);
        Assert.True(textures.Length >= 8);
        Assert.Equal(textures.Length, textures.Distinct().Count());
        foreach (var t in textures)
        {
            PaintJobs.Wait(t);
            Assert.Equal(Color.White, t.GetPixel(t.Width / 2, t.Height - 3));
            // The front of the hips (rows 104 to 124, round u = 0.25) is covered by every cut, whatever its pattern.
            int cloth = 0, all = 0;
            for (int y = 104; y < 124; y++)
                for (int x = t.Width / 4 - 16; x < t.Width / 4 + 16; x++, all++)
                    if (t.GetPixel(x, y) != Color.White) cloth++;
            Assert.True(cloth > all / 3, $"{t.Name}: {cloth} of {all} covered");
        }
    }

    private static int Differing(Texture2D a, Texture2D b, int y0, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = 0; x < a.Width; x++)
                if (a.GetPixel(x, y) != b.GetPixel(x, y)) n++;
        return n;
    }
}
