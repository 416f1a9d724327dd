using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Navigation;

/// <summary>
/// One path request and, once <see cref="IsDone"/>, its result: the points to walk or an error. A routine can
/// yield the path itself to wait until it is done. Paths are pooled: a finished path stays valid while its seeker
/// still holds it as its latest request or while someone has claimed it; keep one past that with
/// <see cref="Claim"/> and give it back with <see cref="Release"/>.
/// </summary>
public sealed class NavPath : CustomYieldInstruction
{
    public const string NoGridError = "No navigation grid";
    public const string NoWalkableError = "No walkable cell near the start or the end";
    public const string UnreachableError = "The end cannot be reached from the start";
    public const string CancelledError = "The request was cancelled";

    private readonly List<object> m_claims = new(2);

    internal NavPath()
    {
    }

    /// <summary>Where the path was asked to start and end.</summary>
    public Vector3 StartPoint { get; internal set; }

    public Vector3 EndPoint { get; internal set; }

    /// <summary>The points to walk, from the (walkable) start to the (walkable) end. Do not modify.</summary>
    public List<Vector3> VectorPath { get; } = new();

    public bool IsDone { get; internal set; }

    public bool Error { get; internal set; }

    /// <summary>Why the path failed; empty when it did not.</summary>
    public string ErrorMessage { get; internal set; } = string.Empty;

    /// <summary>The seeker that asked for it, if any.</summary>
    public Seeker? Seeker { get; internal set; }

    /// <summary>Total length of <see cref="VectorPath"/> over the ground.</summary>
    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < VectorPath.Count; i++)
            {
                var d = VectorPath[i] - VectorPath[i - 1];
                sum += MathF.Sqrt(d.X * d.X + d.Z * d.Z);
            }
            return sum;
        }
    }

    public int ClaimCount => m_claims.Count;

    /// <summary>Keeps the path out of the pool until <paramref name="owner"/> releases it.</summary>
    public void Claim(object owner) => m_claims.Add(owner);

    /// <summary>Gives back one claim of <paramref name="owner"/>; a release without a claim is ignored.</summary>
    public void Release(object owner)
    {
        if (m_claims.Remove(owner))
        {
            System?.TryRecycle(this);
        }
    }

    public override bool KeepWaiting => !IsDone;

    internal Action<NavPath>? Callback;
    internal NavigationSystem? System;
    internal bool Queued;
    internal bool Delivered;
    internal bool HeldBySeeker;

    internal bool CanRecycle => IsDone && !Queued && Delivered && !HeldBySeeker && m_claims.Count == 0;

    internal void Reset()
    {
        VectorPath.Clear();
        m_claims.Clear();
        IsDone = false;
        Error = false;
        ErrorMessage = string.Empty;
        Seeker = null;
        Callback = null;
        Queued = false;
        Delivered = false;
        HeldBySeeker = false;
    }

    internal void Fail(string message)
    {
        VectorPath.Clear();
        Error = true;
        ErrorMessage = message;
        IsDone = true;
    }
}
