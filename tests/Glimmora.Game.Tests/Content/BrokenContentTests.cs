/*
 * Damages one file at a time in a temporary copy of the content folder and checks that
 * GameContent.Load refuses it with a single-line message naming the file and the entry. A theory
 * row carries a breakage name and the expected text; the name looks up a file and a JSON edit in
 * Breakages, because attributes accept constants but not delegates. LoadBroken makes the copy,
 * runs the damage, loads and deletes the copy, while Rewrite applies the JSON edits inside it. The
 * edits find entries by position, so reordering the content files means updating the indices and
 * names here.
 */
using System.Text.Json.Nodes;
using Glimmora.Engine;
using Glimmora.Game.Content;

namespace Glimmora.Game.Tests.Content;

public class BrokenContentTests
{
    /// <summary>
    /// Keys must match the names in the theory rows exactly, or the lookup throws before anything
    /// is loaded. Each edit leaves well-formed JSON, so the refusal has to come from the content
    /// rules and not from a syntax error. Several edits land just past a limit: scores are set to
    /// 100 where 101 is needed, and dyes are trimmed from the end to six where seven are needed.
    /// </summary>
    private static readonly Dictionary<string, (string File, Action<JsonNode> Break)> Breakages = new()
    {
        ["renamed showcase hat"] = ("items.json", j => j["hats"]![18]!["name"] = "Space helmet"),
        ["hat missing a hair position"] = ("items.json", j => j["hats"]![0]!["pos"]!.AsArray().RemoveAt(11)),
        ["index out of place"] = ("items.json", j => j["clothes"]![3]!["index"] = 4),
        ["duplicate name"] = ("items.json", j => j["shoes"]![2]!["name"] = "red heels"),
        ["costume lost its flag"] = ("items.json", j => j["clothes"]![35]!.AsObject().Remove("costume")),
        ["no dress for the city outfit"] = ("items.json", j => { foreach (var e in j["longSkirts"]!.AsArray()) e!["score"] = 100; }
        ),
        ["free gold"] = ("items.json", j => j["hats"]![1]!["price"]!["value"] = 0),
        ["unknown style"] = ("items.json", j => j["wings"]![0]!["look"]!["style"] = "jetpack"),
        ["costume of an unknown animal"] = ("items.json", j => j["clothes"]![36]!["look"]!["motif"] = "dragon"),
        ["daily item the calendar never gives"] = ("items.json", j => j["hats"]![0]!["price"]!["type"] = "daily"),
        ["misspelt field"] = ("items.json", j => j["glasses"]![0]!["scroe"] = 3),
        ["six dyes"] = ("palette.json", j => { var a = j["hairs"]!.AsArray(); while (a.Count > 6) a.RemoveAt(a.Count - 1); }
        ),
        ["faces out of catalogue order"] = ("palette.json", j => { j["emojis"]![0] = 1; j["emojis"]![1] = 0; }
        ),
        ["seven swimsuits"] = ("swimsuits.json", j => { var a = j["swimsuits"]!.AsArray(); while (a.Count > 7) a.RemoveAt(a.Count - 1); }
        ),
        ["booth index past the end"] = ("booths.json", j => j["rooms"]![0]!["stands"]![0]!["itemIndexs"]![0]![0] = 99),
        ["gift item nobody gives"] = ("gifts.json", j => j["gifts"]!.AsArray().RemoveAt(2)),
        ["six calendar days"] = ("calendar.json", j => j["cells"]!.AsArray().RemoveAt(6)),
        ["item day with an amount"] = ("calendar.json", j => j["cells"]![2]!["amount"] = 5),
        ["task key moved"] = ("tasks.json", j => j["list1"]![0]!["key"] = "Task1_9"),
        ["short second list"] = ("tasks.json", j => j["list2"]!.AsArray().RemoveAt(2)),
        ["task with no target"] = ("tasks.json", j => j["list1"]![1]!["countTask"] = 0),
        ["nameless pet"] = ("gifts.json", j => j["pets"]![0] = " "),
    };

    /// <summary>
    /// The file named is not always the file edited: pricing hats[0] as daily changes items.json
    /// but is reported under gifts.json, because the price and the ways to obtain the item are
    /// compared across files. For the duplicate name, shoes[2] becomes "red heels" and clashes with
    /// "Red heels" at shoes[4], so names are compared without regard to case and the later entry is
    /// the one reported.
    /// </summary>
    [Theory]
    [InlineData("renamed showcase hat", "items.json: hats[18] \"Space helmet\": must be named \"Astronaut hat\"")]
    [InlineData("hat missing a hair position", "items.json: hats[0] \"Sporty cap\": pos has 11 entries")]
    [InlineData("index out of place", "items.json: clothes[3] \"Striped sailor top\": index is 4")]
    [InlineData("duplicate name", "items.json: shoes[4] \"Red heels\": has the same name as shoes[2]")]
    [InlineData("costume lost its flag", "items.json: clothes[35] \"Tiger costume\": must be a costume")]
    [InlineData("no dress for the city outfit", "items.json: longSkirts: needs an item with score >= 101")]
    [InlineData("free gold", "items.json: hats[1] \"Cozy beanie\": a gold price needs a value")]
    [InlineData("unknown style", "items.json: wings[0] \"Angel wings\": look.style 'jetpack'")]
    [InlineData("costume of an unknown animal", "items.json: clothes[36] \"Dino costume\": look.motif 'dragon'")]
    [InlineData("daily item the calendar never gives", "gifts.json: hats[0] \"Sporty cap\": is priced daily")]
    [InlineData("misspelt field", "at glasses[0].scroe: unknown field 'scroe'")]
    [InlineData("six dyes", "palette.json: hairs: has 6 colours, needs at least 7")]
    [InlineData("faces out of catalogue order", "palette.json: emojis[0]: is 1")]
    [InlineData("seven swimsuits", "swimsuits.json: swimsuits: has 7, needs at least 8")]
    [InlineData("booth index past the end", "booths.json: rooms[0] sport stands[0] itemIndexs[0]: clothes 99 is not in the catalogue")]
    [InlineData("gift item nobody gives", "gifts.json: hats[12] \"Crown prince\": is priced gift")]
    [InlineData("six calendar days", "calendar.json: cells: has 6 days, the calendar has 7")]
    [InlineData("item day with an amount", "calendar.json: cells[2]: an item day pays no amount")]
    [InlineData("task key moved", "tasks.json: list1[0]: key 'Task1_9' must be 'Task1_1'")]
    [InlineData("short second list", "tasks.json: list2: has 2 tasks, needs at least 3")]
    [InlineData("task with no target", "tasks.json: list1[1]: countTask 0 is outside 1-1000")]
    [InlineData("nameless pet", "gifts.json: pets[0]: is empty")]
    public void A_broken_file_stops_with_one_line_naming_file_and_entry(string breakage, string expected)
    {
        var (file, change) = Breakages[breakage];
        var message = LoadBroken(dir => Rewrite(dir, file, change));
        // The line has to open with the content-relative path, so the full path of the temporary
        // folder must not lead it.
        Assert.StartsWith("content/", message);
        // A substring is enough here, since some messages go on after the expected text.
        Assert.Contains(expected, message);
        Assert.DoesNotContain('\n', message);
    }

    /// <summary>
    /// The first two lists keep at least seven pieces, counting the bad one, so the minimum of
    /// seven cannot be what refuses them. Names are counted from 1, unlike the zero-based JSON
    /// entries: in "Mia,,Léa" the empty piece is name 2.
    /// </summary>
    [Theory]
    [InlineData("Mia,,Léa,Noah,Kai,Ravi,Nora,Emma", "Nickname.txt: name 2 \"\": is empty")]
    [InlineData("Mia, Léa,Noah,Kai,Ravi,Nora,Emma", "Nickname.txt: name 2 \" Léa\": has spaces")]
    [InlineData("Mia,Léa,Noah", "Nickname.txt: names: has 3, needs at least 7")]
    public void A_broken_nickname_list_names_the_piece(string text, string expected)
    {
        // The nickname list is plain comma-separated text, so it is overwritten directly instead
        // of going through Rewrite, which would fail to parse it.
        var message = LoadBroken(dir => File.WriteAllText(Path.Combine(dir, "Nickname.txt"), text));
        Assert.Contains(expected, message);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        var message = LoadBroken(dir => File.Delete(Path.Combine(dir, "booths.json")));
        // Only the opening is compared; whatever reason follows "cannot be read" is left open.
        Assert.StartsWith("content/booths.json: cannot be read", message);
    }

    /// <summary>Changes one JSON file of a content copy in place.</summary>
    internal static void Rewrite(string dir, string file, Action<JsonNode> change)
    {
        // The directory must be a throwaway copy, because the file is overwritten.
        // StartupContentTests uses this method for its own edits too.
        var path = Path.Combine(dir, file);
        var json = JsonNode.Parse(File.ReadAllText(path))!;
        // The edit mutates the parsed tree, and that same tree is written back. The delegate
        // returns nothing, so it can change members and elements but cannot replace the root.
        change(json);
        File.WriteAllText(path, json.ToJsonString());
    }

    private static string LoadBroken(Action<string> breakCopy)
    {
        // The GUID parent keeps parallel tests apart, while the inner folder keeps the fixed name
        // "content". Cleanup removes the parent, which takes both levels away.
        var dir = Path.Combine(Path.GetTempPath(), "glimmora-content-" + Guid.NewGuid().ToString("N"), "content");
        Directory.CreateDirectory(dir);
        try
        {
            // Only top-level files are copied, so subfolders such as fonts are absent from this
            // copy. StartupContentTests, which boots the whole game, copies recursively instead.
            foreach (var f in Directory.GetFiles(ContentLoadTests.ContentDir)) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
            breakCopy(dir);
            // The runtime is scoped to the try block, so it is disposed before the finally block
            // deletes the folder.
            using var rt = new EngineRuntime();
            // Assert.Throws demands exactly ContentException. A parser or null-reference exception
            // escaping from the loader therefore fails the test, even if its text would have
            // matched.
            return Assert.Throws<ContentException>(() => GameContent.Load(dir)).Message;
        }
        finally { Directory.Delete(Path.GetDirectoryName(dir)!, true); }
    }
}
