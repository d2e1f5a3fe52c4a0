using System.Numerics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class BatchArrayPoolTests
{
    [Fact]
    public void KeptArrays_StayWithinTheBudget_TheOldestGoingFirst()
    {
        var pool = new BatchArrayPool();
        // A quarter of the budget each, as Vector4s of 16 bytes.
        int length = (int)(BatchArrayPool.Budget / 4 / 16);
        var arrays = Enumerable.Range(0, 6).Select(_ => new Vector4[length]).ToList();
        foreach (var a in arrays) pool.Return(a);

        Assert.Equal(BatchArrayPool.Budget, pool.KeptBytes);
        // The newest come back first, each once; the two oldest were let go.
        Assert.Same(arrays[5], pool.Rent<Vector4>(length));
        Assert.Same(arrays[4], pool.Rent<Vector4>(length));
        Assert.Same(arrays[3], pool.Rent<Vector4>(length));
        Assert.Same(arrays[2], pool.Rent<Vector4>(length));
        var fresh = pool.Rent<Vector4>(length);
        Assert.DoesNotContain(arrays, a => ReferenceEquals(a, fresh));
        Assert.Equal(0, pool.KeptBytes);
    }

    [Fact]
    public void Rent_TakesOnlyAnArrayOfTheExactLengthAndType()
    {
        var pool = new BatchArrayPool();
        var kept = new Vector3[10];
        pool.Return(kept);
        pool.Return(new Vector3[(int)(BatchArrayPool.Budget / 12) + 1]);

        Assert.NotSame(kept, pool.Rent<Vector3>(9));
        Assert.Equal(120, pool.KeptBytes);
        Assert.Equal(10, pool.Rent<Vector4>(10).Length);
        Assert.Equal(120, pool.KeptBytes);
        Assert.Same(kept, pool.Rent<Vector3>(10));
        Assert.Empty(pool.Rent<int>(0));
    }
}
