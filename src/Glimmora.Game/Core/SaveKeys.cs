using System.Globalization;

namespace Glimmora.Game;

/// <summary>Every name the game saves under. Some are misspelt on purpose: the saves already use them.</summary>
public static class SaveKeys
{
    // Wallet.
    public const string Gold = "Gold";
    public const string Diamond = "Diamond";
    public const string Ticket = "Ticket";

    // Profile and settings.
    public const string Nickname = "Nickname";
    public const string Sound = "Sound";
    public const string Music = "Music";

    // One-time progress.
    public const string Tutorial = "Tutorial";
    public const string TutorialMini1 = "TutorialMini1";
    public const string TutorialFast = "TutorialFast";
    public const string PlayLevel = "PlayLevel";
    public const string PlayVellano = "PlayVellano";
    public const string EndGame = "EndGame";
    public const string Subscription = "Subscription";

    // Per visit.
    public const string VIP = "VIP";

    // The outfit worn in the city (-1 = none).
    public const string ClothesUse = "ClothesUse";
    public const string HatUse = "HatUse";
    public const string GlassUse = "GlassUse";
    public const string NecklaceUse = "NecklaceUse";
    public const string BackpackUse = "BackpackUse";
    public const string StickUse = "StickUse";
    public const string LongSkirtUse = "LongSkirtUse";
    public const string ShortSkirtUse = "ShortSkirtUse";
    public const string HairUse = "HairUse";
    public const string WingUse = "WingUse";
    public const string ShoeUse = "ShoeUse";
    public const string EmojiUse = "EmojiUse";
    public const string SkinColorUse = "SkinColorUse";
    public const string HairColorUse = "HairColorUse";

    public const string PetSelect = "pet_select";

    // Calendar and tasks.
    public const string TimeTask = "TimeTask";
    public const string CurrentDay = "CurrentDay";
    public const string ReciveReward = "ReciveReward";
    public const string ReciveRewardByAd = "ReciveRewardByAd";
    public const string Day = "Day";
    public const string TaskComplete = "TaskComplete";

    // Free gifts.
    public const string TimeFreeGifts = "TimeFreeGifts";
    public const string LevelFreeGifts = "LevelFreeGifts";

    // Claw machine and services.
    public const string CountDrop = "CountDrop";
    public const string CountryCode = "CountryCode";

    // The merge mode.
    public const string MergeBest = "MergeBest";
    public const string MergeGoldDay = "MergeGoldDay";
    public const string MergeGoldToday = "MergeGoldToday";

    public const int CalendarCells = 7;

    /// <summary>"hat_18_unlock": the type's name, the index without leading zeros, "_unlock".</summary>
    public static string UnlockKey(TypeItem type, int index) => $"{type}_{Num(index)}_unlock";

    /// <summary>"ReciveReward0" to "ReciveReward6".</summary>
    public static string CalendarCell(int cell) => ReciveReward + Num(cell);

    /// <summary>A task's claim flag: its key and "_Receive".</summary>
    public static string TaskClaim(string taskKey) => taskKey + "_Receive";

    public static string PetUnlock(int pet) => "pet_unlock_" + Num(pet);

    /// <summary>The city outfit key of a type; null for scarf.</summary>
    public static string? OutfitKey(TypeItem type) => type switch
    {
        TypeItem.clothes => ClothesUse,
        TypeItem.hat => HatUse,
        TypeItem.glasses => GlassUse,
        TypeItem.necklace => NecklaceUse,
        TypeItem.backpack => BackpackUse,
        TypeItem.stick => StickUse,
        TypeItem.longSkirt => LongSkirtUse,
        TypeItem.shortSkirt => ShortSkirtUse,
        TypeItem.hair => HairUse,
        TypeItem.wing => WingUse,
        TypeItem.shoe => ShoeUse,
        TypeItem.emoji => EmojiUse,
        TypeItem.colorHair => HairColorUse,
        TypeItem.colorSkin => SkinColorUse,
        _ => null,
    };

    /// <summary>The fourteen outfit keys, set to -1 together when a round starts.</summary>
    public static readonly string[] OutfitKeys =
    [
        ClothesUse, HatUse, GlassUse, NecklaceUse, BackpackUse, StickUse, LongSkirtUse, ShortSkirtUse,
        HairUse, WingUse, ShoeUse, EmojiUse, SkinColorUse, HairColorUse,
    ];

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
