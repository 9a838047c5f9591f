/*
 * Tests the gallery scene, where a shelf pages through the catalogue and a dresser changes a
 * model's outfit on a timer. Open registers and loads the scene, runs a few frames and hands back
 * both components; the caller disposes the host.
 */
using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Input;
using Glimmora.Game.Content.Models;
using Glimmora.Game.Content.Models.Gallery;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game.Tests.Models;

public class GalleryTests
{
    private static (TestHost Host, GalleryShelf Shelf, GalleryDresser Dresser) Open()
    {
        // A fixed seed keeps the host's random choices the same from run to run.
        var host = new TestHost(seed: 7);
        host.Runtime.MakeCurrent();
        GalleryScene.Register(host.Runtime, CharacterModelTests.Load());
        host.Runtime.Scenes.LoadScene(GalleryScene.Name);
        host.Frames(3);
        return (host, GameObject.FindObjectOfType<GalleryShelf>()!, GameObject.FindObjectOfType<GalleryDresser>()!);
    }

    [Fact]
    public void Paging_walks_through_every_item_of_every_type_and_wraps()
    {
        var (host, shelf, _) = Open();
        using var _h = host;
        var seen = new HashSet<(TypeItem, int)>();
        for (int p = 0; p < shelf.pages.Count; p++)
        {
            Assert.InRange(shelf.Shown.Count(), 1, GalleryShelf.PerPage);
            // Add returns false for an item already seen, so a repeat fails at once. Together with
            // the total below, this proves each item appears exactly once.
            foreach (var item in shelf.Shown) Assert.True(seen.Add(item), $"{item} shown twice");
            // Even pages turn by key and odd ones by button, so both ways are tested in one walk.
            if (p % 2 == 0) host.PressKey(Key.Right);
            else host.Tap("Gallery UI/next");
            host.Frames(1);
        }
        int total = GalleryShelf.Types.Sum(t => shelf.items.Count(t));
        Assert.Equal(total, seen.Count);
        Assert.Equal(0, shelf.page);
        host.PressKey(Key.Left);
        host.Frames(1);
        Assert.Equal(shelf.pages.Count - 1, shelf.page);
        Assert.Equal("Faces  4/4", shelf.title.Value);
    }

    [Fact]
    public void The_model_changes_outfit_every_two_seconds_and_always_wears_one_consistent_look()
    {
        var (host, _, dresser) = Open();
        using var _h = host;
        var m = dresser.model;
        int before = dresser.outfits;
        // Three changes at 2, 4 and 6 seconds; the extra 0.05 s keeps rounding from losing the
        // last.
        host.Step(6.05f);
        Assert.Equal(before + 3, dresser.outfits);
        for (int k = 0; k < 6; k++)
        {
            int tops = m.clothes.Count(g => g.ActiveSelf), dresses = m.longSkirts.Count(g => g.ActiveSelf), skirts = m.shortSkirts.Count(g => g.ActiveSelf);
            Assert.Equal(1, tops + dresses);
            // A short skirt needs a top, and the line above then rules out a long dress with it.
            Assert.True(skirts == 0 || tops == 1);
            Assert.Equal(1, m.shoes.Count(g => g.ActiveSelf) + (m.foot.ActiveSelf ? 1 : 0));
            Assert.Single(m.head.Children, c => c.GameObject.GetComponent<Hair>() != null);
            host.Step(2f);
        }
    }
}
