namespace Skyguard.Framework.Utilities.Balance;

/// <summary>A per-level value curve for tuning.</summary>
public interface IBalanceInfo : ICloneable
{
    string Name { get; }
    float GetValue(int level);
}

/// <summary>
/// A tuning curve asset. In test mode every kind returns <see cref="TestValue"/> so a tester can
/// pin a value without editing the curve.
/// </summary>
public abstract class BalanceInfo : IBalanceInfo
{
    public string _name = "Undefined";
    public bool IsTestMode;
    public float TestValue;

    public string Name => _name;

    public abstract float GetValue(int level);

    /// <summary>A shallow copy.</summary>
    public object Clone() => MemberwiseClone();
}

/// <summary><see cref="Coefficient"/> × level + <see cref="InitValue"/>.</summary>
public sealed class LinearBalance : BalanceInfo
{
    public float InitValue;
    public float Coefficient = 1f;

    public override float GetValue(int level) => IsTestMode ? TestValue : Coefficient * level + InitValue;
}

/// <summary>A list of values by level, held at the last one or looped.</summary>
public sealed class CustomBalance : BalanceInfo
{
    public enum IterativeType { Clamp = 0, Loop = 1 }

    public IterativeType type;
    public float[] Values = Array.Empty<float>();

    public override float GetValue(int level)
    {
        if (Values is null || Values.Length == 0)
            throw new ArgumentOutOfRangeException(null, "The Values.Length == 0, Add number please!...");
        if (IsTestMode) return TestValue;
        int last = Values.Length - 1;
        return type switch
        {
            IterativeType.Clamp => Values[System.Math.Clamp(level, 0, last)],
            // The remainder keeps the sign of the level, so a negative level reads the first value.
            IterativeType.Loop => Values[System.Math.Clamp(level % Values.Length, 0, last)],
            _ => throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "The type {0} undefined!...", (int)type)),
        };
    }
}

/// <summary><see cref="Curve"/> at level / <see cref="Width"/>, times <see cref="Length"/>.</summary>
public sealed class DynamicBalance : BalanceInfo
{
    public float Length = 1f;
    public float Width = 1f;
    public ValueCurve Curve = ValueCurve.Linear01();

    public override float GetValue(int level) => IsTestMode ? TestValue : Curve.Evaluate(level / Width) * Length;
}
