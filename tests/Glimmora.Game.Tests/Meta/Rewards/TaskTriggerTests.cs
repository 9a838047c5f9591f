/*
 * Checks that progress lands in the right saved counter, once through a real booth purchase and
 * once through direct Tasks.AddProgress calls.
 */
using System.Numerics;
using Glimmora.Game.Tests.Dressing;

namespace Glimmora.Game.Tests.Meta;

public class TaskTriggerTests
{
    [Fact]
    public void Buying_and_wearing_the_first_long_dress_at_a_booth_counts_for_the_first_task()
    {
        using var s = new BoothScene(b => [b.Stand(TypeItem.longSkirt, new Vector3(0, 0, 10), 0)]);
        s.Buy(s.Booths.Single());
        Assert.Equal(1, s.GetInt(Tasks.Keys[0][0]));
    }

    [Theory]
    [InlineData(1, 0, "Task1_1")]
    [InlineData(2, 2, "Task2_3")]
    public void A_trigger_counts_under_the_key_of_its_list_and_position(int list, int position, string key)
    {
        using var s = new MetaGame(0).Open();
        // Lists count from 1 and positions from 0, while both key numbers count from 1: (2, 2)
        // raises Task2_3.
        Tasks.AddProgress(list, position);
        Tasks.AddProgress(list, position);
        Assert.Equal(2, s.Int(key));
        Tasks.AddProgress(3, 0);
        Tasks.AddProgress(2, 3);
    }
}
