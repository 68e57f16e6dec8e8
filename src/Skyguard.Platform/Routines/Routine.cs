namespace Skyguard.Platform.Routines;

/// <summary>
/// A handle to a running routine. Routine objects are pooled and reused, so the handle carries
/// the generation it was issued for: once its routine has ended, the handle is inactive for
/// good and can never stop or wait on whatever routine reuses the object. The default handle
/// stands for no routine.
/// </summary>
/// <remarks>
/// Yield the handle from another routine to wait until it ends (this boxes the handle; yield
/// the enumerator itself to nest without allocating).
/// </remarks>
public readonly struct Routine : IEquatable<Routine>
{
    /// <summary>Returned by a stepped routine's step function to end the routine.</summary>
    public static readonly object End = new RoutineEndMarker();

    private readonly RoutineCore? _core;
    private readonly int _generation;

    internal Routine(RoutineCore core)
    {
        _core = core;
        _generation = core.Generation;
    }

    internal RoutineCore? Core => _core is not null && _core.Generation == _generation ? _core : null;

    public bool IsRunning => Core is { Running: true };

    public bool Equals(Routine other) => ReferenceEquals(_core, other._core) && _generation == other._generation;
    public override bool Equals(object? obj) => obj is Routine other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_core, _generation);
    public static bool operator ==(Routine a, Routine b) => a.Equals(b);
    public static bool operator !=(Routine a, Routine b) => !a.Equals(b);

    private sealed class RoutineEndMarker
    {
        public override string ToString() => "Routine.End";
    }
}
