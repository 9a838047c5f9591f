/*
 * Tests the daily task popup, its three chests and its navigation buttons against the saved prefs.
 * Tests write counters, claims or the install day before Open, then open the popup and read its
 * rows or the prefs it changed. Time moves through the host alone, so Settle has to follow an
 * opening before a row is tapped. Rewards are checked as differences from the balance read just
 * before the claim.
 */
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Meta;

public class TasksTests
{
    private static string[] Keys(TaskDatas list) => list.info.Select(t => t.key).ToArray();

    /// <summary>
    /// The install day's parity picks the list: day 7 is odd, so it shows list two. Keys are
    /// compared in order, so a shuffled list fails as well.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(7, 2)]
    public void Even_install_days_show_list_one_and_odd_days_list_two(int day, int list)
    {
        using var s = new MetaGame(day);
        s.Prefs.SetInt(SaveKeys.CurrentDay, 99);
        s.Open();
        s.Tasks.Open();
        s.Settle();
        Assert.Equal(Keys(list == 1 ? Tasks.List1 : Tasks.List2), s.Tasks.eleTasks.Select(r => r.data.key));
        Assert.Equal(s.Tasks.eleTasks.Count, s.Tasks.eleTasks.Count(r => r.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_day_change_deletes_the_old_lists_claims_keeps_the_counters_and_lets_a_task_be_claimed_again()
    {
        using var s = new MetaGame(0);
        s.Prefs.SetInt(SaveKeys.CurrentDay, 99);
        s.Prefs.SetInt("Task1_1", 1);
        s.Prefs.SetInt(SaveKeys.TaskClaim("Task1_1"), 1);
        s.Prefs.SetInt(SaveKeys.TaskClaim("Task2_1"), 1);
        s.Open();
        // The install day is still 0 here, so this check must leave the claim in place.
        Tasks.CheckTasks();
        Assert.Equal(1, s.Int(SaveKeys.TaskClaim("Task1_1")));

        s.Host.Clock.Advance(TimeSpan.FromDays(1));
        // Now the day goes from 0 to 1. The claim of list one, which was showing, is deleted; the
        // claim planted for list two and the progress counter both survive.
        Tasks.CheckTasks();
        Assert.False(s.Prefs.HasKey(SaveKeys.TaskClaim("Task1_1")));
        Assert.Equal(1, s.Int(SaveKeys.TaskClaim("Task2_1")));
        Assert.Equal(1, s.Int("Task1_1"));
        Assert.Equal(1, s.Int(SaveKeys.Day));

        // Two days on, list 1 is back: the counter already meets the target, so it pays again.
        s.Host.Clock.Advance(TimeSpan.FromDays(1));
        s.Open();
        s.Tasks.Open();
        s.Settle();
        var row = s.Tasks.eleTasks[0];
        Assert.True(row.btnReward.ActiveSelf);
        int gold = s.Int(SaveKeys.Gold);
        s.TapRow(0, "BtnReward");
        // The extra 150 gold is the first chest: no claim has been counted before in this test, so
        // this one is claim number one.
        Assert.Equal(gold + Tasks.List1.info[0].countReward + 150, s.Int(SaveKeys.Gold));
    }

    [Fact]
    public void A_row_past_its_target_shows_the_count_a_full_bar_and_the_claim_button_and_pays_once()
    {
        using var s = new MetaGame(0);
        s.Prefs.SetInt(SaveKeys.CurrentDay, 99);
        var task = Tasks.List1.info[1];
        // Three past the target separates the label, which shows the raw count, from the bar,
        // which stops at 1.
        s.Prefs.SetInt(task.key, task.countTask + 3);
        s.Open();
        s.Tasks.Open();
        s.Settle();
        var row = s.Tasks.eleTasks[1];
        Assert.Equal($"{task.countTask + 3} / {task.countTask}", row.textProgess.text);
        Assert.Equal(1f, row.fillProgess.FillAmount);
        Assert.True(row.btnReward.ActiveSelf && !row.btnNavigate.ActiveSelf && !row.btnComplete.ActiveSelf);
        Assert.True(row.bg!.Enabled);

        int gold = s.Int(SaveKeys.Gold);
        row.Reward();
        // The second call finds the task already claimed, so gold and TaskComplete must move once.
        row.Reward();
        Assert.Equal(gold + task.countReward + 150, s.Int(SaveKeys.Gold));
        Assert.Equal(1, s.Int(SaveKeys.TaskComplete));
        Assert.True(row.btnComplete.ActiveSelf && !row.btnReward.ActiveSelf);
        Assert.False(s.Tasks.eleTasks[2].bg!.Enabled);
    }

    [Fact]
    public void Chests_open_at_one_three_and_seven_claims_once_per_install()
    {
        using var s = new MetaGame(0);
        s.Prefs.SetInt(SaveKeys.CurrentDay, 99);
        s.Open();
        s.Tasks.Open();
        s.Settle();
        var paid = new List<(int gold, int diamond, int ticket)>();
        for (int claim = 1; claim <= 8; claim++)
        {
            var before = (s.Int(SaveKeys.Gold), s.Int(SaveKeys.Diamond), s.Int(SaveKeys.Ticket));
            // Calling the claim step directly, without rows, lets the loop go past the last chest
            // at seven.
            s.Tasks.ReceiveReward();
            s.Host.Step(0.3f);
            paid.Add((s.Int(SaveKeys.Gold) - before.Item1, s.Int(SaveKeys.Diamond) - before.Item2, s.Int(SaveKeys.Ticket) - before.Item3));
        }
        // Claim 1 pays 150 gold, claim 3 pays 2 diamonds and claim 7 pays 2 tickets. The eighth
        // entry shows that passing the last chest pays nothing more.
        Assert.Equal([(150, 0, 0), (0, 0, 0), (0, 2, 0), (0, 0, 0), (0, 0, 0), (0, 0, 0), (0, 0, 2), (0, 0, 0)], paid);
        Assert.All(s.Tasks.giftBoxs, b => Assert.Same(MetaIcons.ChestOpen, b.Sprite));
        Assert.All(s.Tasks.giftValues, v => Assert.True(v.ActiveSelf));
        // Eight claims on a bar measured in sevenths would give 8/7, so a value of 1 shows the
        // cap.
        Assert.Equal(1f, s.Tasks.fillProgess.FillAmount);
    }

    [Fact]
    public void The_first_opening_shows_the_chests_already_won_and_the_countdown()
    {
        // The install day has 59 seconds left, which is what the countdown label must show.
        using var s = new MetaGame(0, hoursIntoDay: 24f - 59f / 3600f);
        s.Prefs.SetInt(SaveKeys.CurrentDay, 99);
        s.Prefs.SetInt(SaveKeys.TaskComplete, 5);
        s.Open();
        s.Tasks.Open();
        // Five claims have passed the chests at 1 and 3 but not the one at 7. There is no Settle,
        // so the popup must be right as soon as it opens.
        Assert.Equal(2, s.Tasks.giftBoxs.Count(b => b.Sprite == MetaIcons.ChestOpen));
        Assert.Equal(5 / 7f, s.Tasks.fillProgess.FillAmount, 4);
        Assert.Equal("Refresh: 00:00:59", s.Tasks.timeRefresh!.text);
    }

    [Fact]
    public void The_dot_shows_while_four_or_fewer_of_todays_tasks_are_claimed()
    {
        using var s = new MetaGame(0).Open();
        // Claims are written straight to the prefs and no counter is raised, so the result follows
        // the number of claims and not the progress.
        for (int i = 0; i < 4; i++) s.Prefs.SetInt(SaveKeys.TaskClaim(Tasks.List1.info[i].key), 1);
        Assert.True(Tasks.CheckTasks());
        s.Prefs.SetInt(SaveKeys.TaskClaim(Tasks.List1.info[4].key), 1);
        Assert.False(Tasks.CheckTasks());
    }

    [Fact]
    public void Go_in_the_city_loads_the_round_which_opens_the_themes_and_marks_the_speed_up()
    {
        using var s = new MetaGame(1);
        s.Prefs.SetInt(SaveKeys.CurrentDay, 99);
        s.Open();
        s.Tasks.Open();
        s.Settle();
        s.TapRow(2, "BtnNavigate");
        Assert.Equal("Task2_3", MngCity.task);
        // The key travels across the scene load in the static MngCity.task. Mng.ins can be null
        // while scenes change, hence the check before the popup lookup; the wait fails if Topics
        // is not showing within the limit.
        Assert.True(s.Host.RunUntil(() => s.Game.Scene == SceneNames.Gameplay && Mng.ins != null && Mng.ins.ui.Get<Topics>() is { GameObject.ActiveSelf: true }, 20f));
        // The round empties the key once it has acted on it, so the same navigation does not run
        // again at the next load.
        Assert.Equal("", MngCity.task);
        Assert.True(s.Game.Hud.isNavigateSpeedup);
    }

    [Fact]
    public void Go_in_the_round_closes_the_list_and_opens_the_calendar_for_the_first_day_task()
    {
        using var s = new MetaGame(1);
        s.Prefs.SetInt(SaveKeys.CurrentDay, 99);
        s.Open(SceneNames.Gameplay);
        s.Tasks.Open();
        // The list must finish popping in before its button is tapped; the second wait covers the
        // list closing and the calendar opening.
        s.Settle();
        s.TapRow(0, "BtnNavigate");
        s.Settle();
        Assert.False(s.Tasks.GameObject.ActiveSelf);
        Assert.True(s.Calendar.GameObject.ActiveSelf);
    }
}
