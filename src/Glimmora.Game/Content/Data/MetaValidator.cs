/*
 * Turns the raw calendar, task and pet entries into game records while checking them. Results keep
 * file order, because days, leading tasks and pets are identified by position. Each problem goes
 * to the ContentCheck with the place of the entry, and later steps rely on the earlier checks
 * having passed. CalendarItems unwraps its fields unchecked, so it must run after Calendar, as
 * GameContent.Load does.
 */
namespace Glimmora.Game.Content;

/// <summary>Checks the calendar, the two task lists and the pet names, and turns them into the game's records.</summary>
internal static class MetaValidator
{
    public const int MaxTaskTarget = 1000, MaxDiamondReward = 100;
    private static readonly string[] Rewards = ["gold", "diamond", "ticket", "item"];
    private static readonly string[] Screens = ["basic", "luxury"];

    /// <summary>
    /// Needs the item lists to be read first, since an item day is checked against the size of its
    /// type's list.
    /// </summary>
    public static CalendarReward[] Calendar(CalendarFile file, ItemsFile items, ContentCheck c)
    {
        var cells = c.Present(file.Cells, "cells", "the list");
        c.That(cells.Count == SaveKeys.CalendarCells, "cells", $"has {cells.Count} days, the calendar has {SaveKeys.CalendarCells}");
        var result = new CalendarReward[cells.Count];
        for (int i = 0; i < cells.Count; i++)
        {
            var e = cells[i];
            var at = $"cells[{i}]";
            c.Word(e.Reward, Rewards, at, "reward");
            if (e.Reward == "item")
            {
                var type = c.Present(e.Type, at, "type");
                int index = c.Present(e.Index, at, "index");
                int n = items.Of(type).Count;
                // An index is a position in the type's list: with 12 hats, 0 to 11 pass and 12 is
                // refused.
                c.That(index >= 0 && index < n, at, $"{type} {index} is not in the catalogue (0-{n - 1})");
                c.Word(e.Screen, Screens, at, "screen");
                c.That(e.Amount == null, at, "an item day pays no amount");
                // An item day has no currency and amount 0; the last argument is true for the
                // luxury screen and false for basic.
                result[i] = new CalendarReward(null, 0, type, index, e.Screen == "luxury");
            }
            else
            {
                int amount = c.Present(e.Amount, at, "amount");
                c.That(amount is > 0 and <= ContentRules.MaxGold, at, $"amount {amount} is outside 1-{ContentRules.MaxGold}");
                c.That(e.Type == null && e.Index == null && e.Screen == null, at, "a currency day names no item");
                // The default arm can only mean ticket here, because the word check above admits
                // four rewards and item took the other branch.
                var money = e.Reward switch { "gold" => Money.Gold, "diamond" => Money.Diamond, _ => Money.Ticket };
                result[i] = new CalendarReward(money, amount);
            }
        }
        return result;
    }

    /// <summary>The items the calendar hands out.</summary>
    public static HashSet<(TypeItem, int)> CalendarItems(CalendarFile file)
        => file.Cells!.Where(e => e.Reward == "item").Select(e => (e.Type!.Value, e.Index!.Value)).ToHashSet();

    public static (TaskDatas list1, TaskDatas list2) Tasks(TasksFile file, ContentCheck c)
    {
        // One set serves both lists, so a key used in list1 is refused in list2 as well.
        var keys = new HashSet<string>();
        var one = List(c.Present(file.List1, "list1", "the list"), "list1", 1, keys, c);
        var two = List(c.Present(file.List2, "list2", "the list"), "list2", 2, keys, c);
        return (one, two);
    }

    /// <summary>
    /// The number is 1-based and picks the row of fixed keys, so list 1 reads Keys[0]. Tasks after
    /// the fixed ones may use any key that passes the remaining checks.
    /// </summary>
    private static TaskDatas List(List<TaskEntry> list, string name, int number, HashSet<string> keys, ContentCheck c)
    {
        var fixedKeys = Glimmora.Game.Tasks.Keys[number - 1];
        c.That(list.Count >= fixedKeys.Length, name, $"has {list.Count} tasks, needs at least {fixedKeys.Length} ({string.Join(", ", fixedKeys)})");
        var info = new TaskData[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            var at = $"{name}[{i}]";
            var label = c.Present(e.Name, at, "name");
            c.That(label.Trim().Length > 0, at, "name is empty");
            var key = c.Present(e.Key, at, "key");
            // Progress triggers count by list and position: the key there is what they write.
            if (i < fixedKeys.Length) c.That(key == fixedKeys[i], at, $"key '{key}' must be '{fixedKeys[i]}' at this position");
            c.That(key.Length > 0 && !key.EndsWith("_Receive", StringComparison.Ordinal), at, $"key '{key}' is empty or ends in _Receive");
            c.That(keys.Add(key), at, $"key '{key}' is listed twice");
            int target = c.Present(e.CountTask, at, "countTask");
            c.That(target is > 0 and <= MaxTaskTarget, at, $"countTask {target} is outside 1-{MaxTaskTarget}");
            var kind = c.Present(e.TypeRewad, at, "typeRewad");
            int reward = c.Present(e.CountReward, at, "countReward");
            // The ceiling depends on the currency: a reward of 500 is refused for diamonds, whose
            // limit is 100, while other kinds go up to ContentRules.MaxGold.
            int most = kind == TypeRewad.diamond ? MaxDiamondReward : ContentRules.MaxGold;
            c.That(reward > 0 && reward <= most, at, $"countReward {reward} is outside 1-{most}");
            info[i] = new TaskData(label, key, target, kind, reward);
        }
        return new TaskDatas { info = info };
    }

    /// <summary>
    /// The list must be present but may be empty; a name made only of spaces is refused.
    /// </summary>
    public static string[] Pets(List<string>? names, ContentCheck c)
    {
        var list = c.Present(names, "pets", "the list");
        for (int i = 0; i < list.Count; i++) c.That(list[i].Trim().Length > 0, $"pets[{i}]", "is empty");
        return list.ToArray();
    }
}
