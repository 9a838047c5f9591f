/*
 * Checks the town built for a played round and the errors given for a damaged layout. One test
 * builds the map with gameplay on and inspects it; the other writes an edited copy of the layout
 * file into a temporary folder and loads it from there, so the file in the content folder stays as
 * it was.
 */
using Glimmora.Engine;
using Glimmora.Game.Content;

namespace Glimmora.Game.Tests.Map;

public class CityMapSceneTests
{
    [Fact]
    public void The_round_has_the_same_town_without_the_door()
    {
        using var rt = new EngineRuntime();
        var map = CityMap.Build(rt.Scenes.ActiveScene, gameplay: true, MapFixture.ContentDir, effects: false);
        Assert.Null(map.Door);
        Assert.Null(map.LoadAds);
        Assert.Null(map.LoadAds1);
        Assert.Null(GameObject.FindWithTag(MapLayers.TagDoor));
        Assert.Same(map.NavGrid, rt.Physics.NavGrid);
        Assert.Equal(15, map.Chairs.Count);
        Assert.Equal(7, map.ContestantSpawns.Count);
    }

    [Theory]
    [InlineData("\"coinLayouts\": [", "\"coinLayouts\": [[[0, 1, 0]], ", "coinLayouts[0]")]
    [InlineData("\"room\": \"shoe\"", "\"room\": \"sport\"", "rooms")]
    [InlineData("\"tutorialPlayer\": [31.97, 0.2339902, -1]", "\"tutorialPlayer\": [31.97]", "tutorialPlayer")]
    public void A_broken_layout_is_named_in_one_line(string find, string replace, string entry)
    {
        var dir = Directory.CreateTempSubdirectory("glimmora-map");
        try
        {
            var text = File.ReadAllText(Path.Combine(MapFixture.ContentDir, MapLayout.FileName));
            // Replace returns the text unchanged when nothing matches. Without this check a
            // reformatted layout file would show up only as a missing exception, not as an edit
            // that no longer applies.
            Assert.Contains(find, text, StringComparison.Ordinal);
            File.WriteAllText(Path.Combine(dir.FullName, MapLayout.FileName), text.Replace(find, replace, StringComparison.Ordinal));
            var e = Assert.Throws<ContentException>(() => MapLayout.Load(dir.FullName));
            Assert.Contains(entry, e.Message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', e.Message);
        }
        finally { dir.Delete(true); }
    }
}
