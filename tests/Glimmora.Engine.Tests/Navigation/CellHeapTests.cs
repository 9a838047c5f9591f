using Glimmora.Engine.Navigation;

namespace Glimmora.Engine.Tests.Navigation;

public class CellHeapTests
{
    // Paths must not change with the open list: ties (many here, costs on a coarse grid) have to come
    // out in the framework queue's order, through growth and interleaved pushes and pops.
    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 50)]
    [InlineData(3, 1000)]
    public void Comes_out_in_the_framework_queues_order_ties_included(int seed, int distinctCosts)
    {
        var rng = new RandomSource(seed);
        var heap = new CellHeap();
        var reference = new PriorityQueue<int, float>();
        for (int step = 0; step < 5000; step++)
        {
            if (rng.Range(0, 2) > 0 || reference.Count == 0)
            {
                float cost = rng.Range(0, distinctCosts - 1) * 0.5f;
                heap.Enqueue(step, cost);
                reference.Enqueue(step, cost);
            }
            else
            {
                Assert.True(heap.TryDequeue(out int got));
                Assert.Equal(reference.Dequeue(), got);
            }
            Assert.Equal(reference.Count, heap.Count);
        }
        while (reference.TryDequeue(out int want, out _))
        {
            Assert.True(heap.TryDequeue(out int got));
            Assert.Equal(want, got);
        }
        Assert.False(heap.TryDequeue(out _));
    }
}
