using System.Runtime.Intrinsics.X86;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// The game ships compiled for any x64 processor, without fused multiply-add; the physics library takes its
/// FMA path wherever the JIT offers one, and its last bits add up to a different play. The tests must
/// compute as the shipped program does, or a replay's hash holds on one machine and not on another.
/// </summary>
public class ShippedInstructionSetTests
{
    [Fact]
    public void TheTestsRunWithoutFusedMultiplyAdd_AsTheShippedProgram()
    {
        Assert.False(Fma.IsSupported,
            "The JIT offers fused multiply-add, which the shipped program never uses: run the tests with "
            + "tests/native.runsettings (dotnet test takes it from Directory.Build.props).");
    }
}
