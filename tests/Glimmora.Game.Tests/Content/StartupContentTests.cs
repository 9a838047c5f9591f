/*
 * Boots the game through GameBoot.TryConfigure on a damaged copy of the content and checks the
 * refusal line it returns. StartWith copies the whole folder, applies the damage, starts a
 * TestHost and gives back the line, or null if the game started. Most rows look up a JSON edit in
 * Breakages and apply it with BrokenContentTests.Rewrite; the fonts test deletes a folder instead.
 * An untouched copy serves as the control case.
 */
using System.Text.Json.Nodes;
using Glimmora.Engine;
using Glimmora.Engine.Hosting;

namespace Glimmora.Game.Tests.Content;

/// <summary>Every content file is checked when the game starts: a broken one is one line naming it, never an exception later.</summary>
public class StartupContentTests
{
    /// <summary>
    /// Most edits append a null, so the bad entry's index depends on how long the real list is.
    /// Duplicates are made with DeepClone because a JsonNode can have only one parent, and adding
    /// the same node a second time would throw inside the test itself.
    /// </summary>
    private static readonly Dictionary<string, (string File, Action<JsonNode> Break)> Breakages = new()
    {
        ["null item"] = ("items.json", j => j["hats"]!.AsArray().Add(null)),
        ["null look colours"] = ("items.json", j => j["hats"]![2]!["look"]!["colors"] = null),
        ["null motif"] = ("items.json", j => j["hats"]![2]!["look"]!["motif"] = null),
        ["null room"] = ("booths.json", j => j["rooms"]!.AsArray().Add(null)),
        ["null stand"] = ("booths.json", j => j["rooms"]![0]!["stands"]!.AsArray().Add(null)),
        ["null vip"] = ("booths.json", j => j["vip"]!.AsArray().Add(null)),
        ["twice on the vip stand"] = ("booths.json", j => j["vip"]!.AsArray().Add(j["vip"]![0]!.DeepClone())),
        ["null dye"] = ("palette.json", j => j["hairs"]!.AsArray().Add(null)),
        ["null swimsuit"] = ("swimsuits.json", j => j["swimsuits"]!.AsArray().Add(null)),
        ["swimsuit null motif"] = ("swimsuits.json", j => j["swimsuits"]![0]!["motif"] = null),
        ["null gift"] = ("gifts.json", j => j["gifts"]!.AsArray().Add(null)),
        ["gift twice"] = ("gifts.json", j => j["gifts"]!.AsArray().Add(j["gifts"]![0]!.DeepClone())),
        ["null house"] = ("map.json", j => j["houses"]!.AsArray().Add(null)),
        ["null coin layout"] = ("map.json", j => j["coinLayouts"]!.AsArray().Add(null)),
        ["no waypoints"] = ("map.json", j => j["waypoints"]!.AsArray().Clear()),
        ["broken map"] = ("map.json", j => j["bounds"] = "everywhere"),
        ["null chat line"] = ("chatbot.json", j => j["lines"]!.AsArray().Add(null)),
    };

    /// <summary>
    /// Expected texts for appended entries stop at the opening bracket, so they stay valid when the
    /// content grows. Edits at a fixed place give the full index, as in hats[2]. The broken map
    /// puts a string where bounds belongs, and there only the file name is required.
    /// </summary>
    [Theory]
    [InlineData("null item", "content/items.json: hats[")]
    [InlineData("null look colours", "content/items.json: hats[2]")]
    [InlineData("null motif", "content/items.json: hats[2]")]
    [InlineData("null room", "content/booths.json: rooms[")]
    [InlineData("null stand", "content/booths.json: rooms[0] sport stands[")]
    [InlineData("null vip", "content/booths.json: vip[")]
    [InlineData("twice on the vip stand", "is on the VIP stand twice")]
    [InlineData("null dye", "content/palette.json: hairs[")]
    [InlineData("null swimsuit", "content/swimsuits.json: swimsuits[")]
    [InlineData("swimsuit null motif", "content/swimsuits.json: swimsuits[0]")]
    [InlineData("null gift", "content/gifts.json: gifts[")]
    [InlineData("gift twice", "is given twice")]
    [InlineData("null house", "content/map.json: houses[")]
    [InlineData("null coin layout", "content/map.json: coinLayouts[")]
    [InlineData("no waypoints", "content/map.json: waypoints: has 0")]
    [InlineData("broken map", "content/map.json")]
    [InlineData("null chat line", "content/chatbot.json: lines[")]
    public void A_broken_file_stops_the_start_in_one_line(string breakage, string expected)
    {
        var (file, change) = Breakages[breakage];
        var message = StartWith(dir => BrokenContentTests.Rewrite(dir, file, change));
        // A null here means that the game started in spite of the damage.
        Assert.NotNull(message);
        Assert.Contains(expected, message);
        Assert.DoesNotContain('\n', message);
    }

    // The map and chat lines are checked beside the catalogue, yet the line is still theirs when both break.
    [Theory]
    [InlineData("broken map", "content/map.json")]
    [InlineData("null chat line", "content/chatbot.json: lines[")]
    public void With_the_catalogue_broken_too_the_file_read_first_is_named(string breakage, string expected)
    {
        var (file, change) = Breakages[breakage];
        // The second breakage is always the null hat, so items.json is bad in both rows.
        var (items, breakItems) = Breakages["null item"];
        var message = StartWith(dir =>
        {
            // The order of these two writes does not matter, since both are on disk before the
            // start begins. What the test pins down is the order in which the start reports
            // problems.
            BrokenContentTests.Rewrite(dir, file, change);
            BrokenContentTests.Rewrite(dir, items, breakItems);
        });
        // A line about items.json would fail here: with both files bad, the map or chat line has
        // to win.
        Assert.Contains(expected, message);
    }

    /// <summary>
    /// The folder is removed recursively from the copy alone. The fonts registered earlier in the
    /// process must not hide its absence, because the check concerns the folder that was passed in.
    /// </summary>
    [Fact]
    public void Missing_fonts_stop_the_start()
        => Assert.StartsWith("content/fonts: no .ttf font", StartWith(dir => Directory.Delete(Path.Combine(dir, "fonts"), true)));

    /// <summary>
    /// Shows that the copying and booting steps are sound by themselves, so the refusals in the
    /// other tests come from their edits.
    /// </summary>
    [Fact]
    public void Whole_content_starts()
        => Assert.Null(StartWith(_ => { }));

    /// <summary>Boots the game on a broken copy of the content; the refusal line, or null when it started.</summary>
    private static string? StartWith(Action<string> breakCopy)
    {
        // Font faces are registered once per process by file name, first come: the real folder goes
        // first, or a parallel test would keep reading glyphs from this copy after it is deleted.
        Glimmora.Engine.UI.Fonts.Load(Path.Combine(ContentLoadTests.ContentDir, "fonts"));
        var dir = Path.Combine(Path.GetTempPath(), "glimmora-content-" + Guid.NewGuid().ToString("N"), "content");
        try
        {
            // The copy is made before the damage and includes subfolders, since without fonts
            // every start would be refused for that reason.
            Copy(ContentLoadTests.ContentDir, dir);
            breakCopy(dir);
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes the files it was started on.
            using var host = new TestHost();
            // The refusal comes back as a return value and not as an exception, so an exception
            // escaping from the start fails the test.
            return GameBoot.TryConfigure(host.Runtime, new BootSettings { ContentDirectory = dir });
        }
        finally { Directory.Delete(Path.GetDirectoryName(dir)!, true); }
    }

    private static void Copy(string from, string to)
    {
        // File.Copy does not create folders, so the target must exist first. On the outermost call
        // this also creates the GUID parent.
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        // Recurses into each subfolder under the same name, which keeps relative paths such as
        // content/fonts intact.
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }
}
