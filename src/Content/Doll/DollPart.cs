using System.Numerics;
using Engine.Rendering;

namespace Content.Doll;

/// <summary>
/// One visible piece of the doll: a mesh on a bone, placed, sized and turned (Euler degrees) in the
/// bone's space and painted by its slot. <see cref="Hidden"/> pieces are built switched off (the mallet).
/// </summary>
public sealed record DollPart(string Name, string Bone, Mesh Mesh, Vector3 Position, Vector3 Size, Vector3 Euler, DollSlot Slot, bool Hidden = false);
