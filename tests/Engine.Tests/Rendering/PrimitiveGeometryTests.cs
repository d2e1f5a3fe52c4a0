using System.Numerics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class PrimitiveGeometryTests
{
    public static TheoryData<string> Closed => new() { "Box", "Sphere", "Capsule", "Cylinder" };

    /// <summary>
    /// The renderer drops faces turned away, so a triangle wound inward shows the far inside of a
    /// solid instead of its near outside (wheels drawn as dark crescents).
    /// </summary>
    [Theory]
    [MemberData(nameof(Closed))]
    public void ClosedPrimitive_EveryTriangle_IsWoundOutward(string name)
    {
        var mesh = name switch { "Box" => Mesh.Box, "Sphere" => Mesh.Sphere, "Capsule" => Mesh.Capsule, _ => Mesh.Cylinder };
        var g = PrimitiveGeometry.For(mesh);
        for (int t = 0; t < g.Indices.Length; t += 3)
        {
            Vector3 a = g.Positions[g.Indices[t]], b = g.Positions[g.Indices[t + 1]], c = g.Positions[g.Indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) continue; // the poles' slivers
            var outward = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{name} triangle {t / 3} faces inward");
        }
    }
}
