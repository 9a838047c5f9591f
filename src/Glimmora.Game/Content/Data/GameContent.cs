using Glimmora.Engine;

namespace Glimmora.Game.Content;

/// <summary>
/// Everything the game reads from content/: the catalogue as templates, booth stands, the VIP list, the
/// palette, swimsuits, free gifts, the calendar, the task lists and the nickname list, all checked before anything uses them.
/// </summary>
public sealed class GameContent
{
    public const string ItemsFile = "items.json", BoothsFile = "booths.json", PaletteFile = "palette.json",
        SwimsuitsFile = "swimsuits.json", GiftsFile = "gifts.json", CalendarFile = "calendar.json", TasksFile = "tasks.json",
        RewardsFile = "rewards.json", NicknameResource = "Nickname";

    private GameContent(ItemData items, IReadOnlyDictionary<TypeRoom, ItemBoothDatas[]> stands, ItemBoothVIPDatas vip,
        ChooseColorData palette, string[] dyeNames, string[] skinNames, SwimsuitLook[] swimsuits, ItemRewardData[] gifts, string nicknameText)
    {
        Items = items;
        Stands = stands;
        Vip = vip;
        Palette = palette;
        DyeNames = dyeNames;
        SkinNames = skinNames;
        Swimsuits = swimsuits;
        Gifts = gifts;
        NicknameText = nicknameText;
    }

    public ItemData Items { get; }
    /// <summary>The ordinary stands of each room, in file order.</summary>
    public IReadOnlyDictionary<TypeRoom, ItemBoothDatas[]> Stands { get; }
    public ItemBoothVIPDatas Vip { get; }
    public ChooseColorData Palette { get; }
    public IReadOnlyList<string> DyeNames { get; }
    public IReadOnlyList<string> SkinNames { get; }
    public IReadOnlyList<SwimsuitLook> Swimsuits { get; }
    /// <summary>The free gifts in claim order.</summary>
    public IReadOnlyList<ItemRewardData> Gifts { get; }
    /// <summary>Names of the pets on the reward screen, by pet index.</summary>
    public IReadOnlyList<string> PetNames { get; private init; } = [];
    /// <summary>The seven calendar days in order.</summary>
    public IReadOnlyList<CalendarReward> Calendar { get; private init; } = [];
    /// <summary>Task list 1 (even install days) and list 2 (odd days).</summary>
    public TaskDatas TaskList1 { get; private init; } = new();
    public TaskDatas TaskList2 { get; private init; } = new();
    /// <summary>The "Nickname" text resource as it stands; split it at commas.</summary>
    public string NicknameText { get; }
    public string[] Nicknames => TextResources.SplitList(NicknameText);
    /// <summary>Gold the show's final ranking pays for places 1 to 8.</summary>
    public int[] GoldEarns { get; private init; } = [];

    /// <summary>Reads and checks every file, then builds the templates (needs a running engine).</summary>
    /// <exception cref="ContentException">The first problem, as one line naming the file and the entry.</exception>
    public static GameContent Load(string directory, IItemModelFactory? factory = null)
    {
        var items = ContentReader.ReadJson<ItemsFile>(directory, ItemsFile);
        var itemsCheck = new ContentCheck(ContentReader.Label(directory, ItemsFile));
        CatalogueValidator.Check(items, itemsCheck);

        var booths = ContentReader.ReadJson<BoothsFile>(directory, BoothsFile);
        ContentValidator.Booths(booths, items, new ContentCheck(ContentReader.Label(directory, BoothsFile)));
        var palette = ContentReader.ReadJson<PaletteFile>(directory, PaletteFile);
        ContentValidator.Palette(palette, items, new ContentCheck(ContentReader.Label(directory, PaletteFile)));
        var swimsuits = ContentReader.ReadJson<SwimsuitsFile>(directory, SwimsuitsFile);
        ContentValidator.Swimsuits(swimsuits, new ContentCheck(ContentReader.Label(directory, SwimsuitsFile)));
        var calendarFile = ContentReader.ReadJson<CalendarFile>(directory, CalendarFile);
        var calendar = MetaValidator.Calendar(calendarFile, items, new ContentCheck(ContentReader.Label(directory, CalendarFile)));
        var calendarItems = MetaValidator.CalendarItems(calendarFile);
        var gifts = ContentReader.ReadJson<GiftsFile>(directory, GiftsFile);
        var giftsCheck = new ContentCheck(ContentReader.Label(directory, GiftsFile));
        ContentValidator.Gifts(gifts, items, calendarItems, giftsCheck);
        var pets = MetaValidator.Pets(gifts.Pets, giftsCheck);
        ContentCoverage.Check(items, booths, gifts, calendarItems, itemsCheck);
        var tasksFile = ContentReader.ReadJson<TasksFile>(directory, TasksFile);
        var (list1, list2) = MetaValidator.Tasks(tasksFile, new ContentCheck(ContentReader.Label(directory, TasksFile)));
        var rewards = ContentReader.ReadJson<RewardsFile>(directory, RewardsFile);
        ContentValidator.Rewards(rewards, new ContentCheck(ContentReader.Label(directory, RewardsFile)));
        var nicknames = TextResources.Load(directory, NicknameResource);
        ContentValidator.Nicknames(TextResources.SplitList(nicknames), new ContentCheck(ContentReader.Label(directory, NicknameResource + ".txt")));

        var data = CatalogueBuilder.Build(items, factory);
        var stands = booths.Rooms!.ToDictionary(r => r.Room!.Value, r => r.Stands!.Select(s => new ItemBoothDatas
        {
            type = s.Type!.Value,
            itemIndexs = s.ItemIndexs!.Select(ix => new ItemIndex { indexs = ix }).ToArray(),
        }).ToArray());
        foreach (var room in Enum.GetValues<TypeRoom>()) stands.TryAdd(room, []);
        var vip = new ItemBoothVIPDatas { list = booths.Vip!.Select(v => new BoothVIPData(v.Type!.Value, v.Index!.Value)).ToArray() };
        var colours = new ChooseColorData
        {
            hairs = palette.Hairs!.Select(h => Color.Hex(h.Color!)).ToArray(),
            skins = palette.Skins!.Select(s => Color.Hex(s.Color!)).ToArray(),
            emojis = palette.Emojis!.Select(i => data.emojis[i].icon).ToArray(),
        };
        return new GameContent(data, stands, vip, colours,
            palette.Hairs!.Select(h => h.Name ?? "").ToArray(), palette.Skins!.Select(s => s.Name ?? "").ToArray(),
            swimsuits.Swimsuits!.ToArray(), gifts.Gifts!.Select(g => new ItemRewardData(g.Type!.Value, g.Index!.Value, g.Gold!.Value)).ToArray(),
            nicknames)
        {
            PetNames = pets,
            Calendar = calendar,
            TaskList1 = list1,
            TaskList2 = list2,
            GoldEarns = rewards.GoldEarns!.ToArray(),
        };
    }
}
