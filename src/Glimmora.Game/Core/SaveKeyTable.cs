/*
 * Lists the saved keys with their kind, default and meaning, and answers what a missing int key
 * reads as. SavedState.GetInt and SavedState.Add ask IntDefault, which goes through Find to the
 * dictionary built from All. A missing "HatUse" therefore reads -1 and a missing "Sound" reads 1.
 * Families holds patterns such as "pet_unlock_<pet>" that Find does not search, so a real built
 * key like "pet_unlock_3" falls through to 0, the default its family states. A family with another
 * default would need a change in IntDefault as well.
 */
namespace Glimmora.Game;

/// <summary>Every saved key with its kind and default, so every reader agrees on what a missing key means.</summary>
public static class SaveKeyTable
{
    /// <summary>
    /// The default takes effect while the key is absent, so changing one also changes what existing
    /// saves without that key read. Outfit keys use -1 for none, which leaves 0 free as an index.
    /// </summary>
    private static SaveKeyInfo I(string key, int def, string meaning) => new(key, SaveKeyKind.Int, def, meaning);
    /// <summary>
    /// The 0 only fills the record's int field; a missing text reads as empty, through TextDefault
    /// or SavedState.GetString.
    /// </summary>
    private static SaveKeyInfo T(string key, string meaning) => new(key, SaveKeyKind.Text, 0, meaning);
    /// <summary>
    /// SaveTime reads stamps as text straight from the preferences, so the 0 here is not a time: a
    /// missing stamp gives 0 elapsed seconds.
    /// </summary>
    private static SaveKeyInfo S(string key, string meaning) => new(key, SaveKeyKind.TimeStamp, 0, meaning);

    /// <summary>The keys with fixed names.</summary>
    public static readonly IReadOnlyList<SaveKeyInfo> All =
    [
        I(SaveKeys.Gold, 0, "gold balance"),
        I(SaveKeys.Diamond, 0, "local diamonds; the shown balance adds the offerwall's"),
        I(SaveKeys.Ticket, 0, "tickets"),
        T(SaveKeys.Nickname, "player name; empty = no profile yet"),
        I(SaveKeys.Sound, 1, "sound effects on"),
        I(SaveKeys.Music, 1, "music on"),
        I(SaveKeys.Tutorial, 0, "first-play tutorial finished"),
        I(SaveKeys.TutorialMini1, 0, "claw tutorial dismissed"),
        I(SaveKeys.TutorialFast, 0, "voting speed-up hint used"),
        I(SaveKeys.PlayLevel, 0, "theme selection opened once"),
        I(SaveKeys.PlayVellano, 0, "city scene starts"),
        I(SaveKeys.EndGame, 0, "end-of-show declines offered"),
        I(SaveKeys.Subscription, 0, "reminders scheduled"),
        I(SaveKeys.VIP, 0, "diamond VIP active for this visit"),
        I(SaveKeys.ClothesUse, -1, "worn clothes"),
        I(SaveKeys.HatUse, -1, "worn hat"),
        I(SaveKeys.GlassUse, -1, "worn glasses"),
        I(SaveKeys.NecklaceUse, -1, "worn necklace"),
        I(SaveKeys.BackpackUse, -1, "worn backpack"),
        I(SaveKeys.StickUse, -1, "held stick"),
        I(SaveKeys.LongSkirtUse, -1, "worn dress"),
        I(SaveKeys.ShortSkirtUse, -1, "worn short skirt"),
        I(SaveKeys.HairUse, -1, "hairstyle"),
        I(SaveKeys.WingUse, -1, "worn wings"),
        I(SaveKeys.ShoeUse, -1, "worn shoes"),
        I(SaveKeys.EmojiUse, -1, "face"),
        I(SaveKeys.SkinColorUse, -1, "skin tone in the palette"),
        I(SaveKeys.HairColorUse, -1, "hair dye in the palette"),
        I(SaveKeys.PetSelect, -1, "pet following the player"),
        S(SaveKeys.TimeTask, "install anchor, written once"),
        I(SaveKeys.CurrentDay, -1, "day the calendar last opened by itself"),
        I(SaveKeys.ReciveRewardByAd, 0, "calendar cells taken ahead of their day"),
        I(SaveKeys.Day, 0, "day the task lists were last refreshed"),
        I(SaveKeys.TaskComplete, 0, "task rewards ever claimed"),
        S(SaveKeys.TimeFreeGifts, "start of the free-gift wait"),
        I(SaveKeys.LevelFreeGifts, 0, "free gifts claimed"),
        I(SaveKeys.CountDrop, 1, "free claw drops"),
        T(SaveKeys.CountryCode, "two-letter country code, once known"),
        I(SaveKeys.MergeBest, 0, "best score of the merge mode"),
        I(SaveKeys.MergeGoldDay, -1, "day (UTC days since 1970) the merge gold below counts for"),
        I(SaveKeys.MergeGoldToday, 0, "gold the merge mode paid on that day"),
    ];

    /// <summary>Keys built from parts; all read 0 when missing.</summary>
    public static readonly IReadOnlyList<SaveKeyInfo> Families =
    [
        I("<type>_<index>_unlock", 0, "item owned"),
        I("ReciveReward<cell>", 0, "calendar cell: 0 untaken, 1 taken, 2 taken by ad or ticket"),
        I("<task key>", 0, "task progress"),
        I("<task key>_Receive", 0, "task reward claimed"),
        I("pet_unlock_<pet>", 0, "pet won"),
    ];

    /// <summary>
    /// Must stay below All, because static fields initialise in textual order and All would still
    /// be null here. ToDictionary throws on a duplicate key, so listing one twice makes the whole
    /// class fail on first use.
    /// </summary>
    private static readonly Dictionary<string, SaveKeyInfo> ByKey = All.ToDictionary(k => k.Key);

    /// <summary>The entry of a fixed key, or null for built and unknown keys.</summary>
    public static SaveKeyInfo? Find(string key) => ByKey.GetValueOrDefault(key);

    /// <summary>What an int key reads as when missing: its listed default, else 0.</summary>
    public static int IntDefault(string key) => Find(key)?.Default ?? 0;
}
