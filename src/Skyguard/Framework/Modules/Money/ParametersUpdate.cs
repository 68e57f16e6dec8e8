namespace Skyguard.Framework.Modules.Money;

/// <summary>A change of the coin balance: the balance after it, the positive amount and its direction.</summary>
public readonly struct ParametersUpdate
{
    public readonly int total;
    public readonly int amount;
    public readonly OperationType operation;

    public ParametersUpdate(int total, int amount, OperationType operation)
    {
        this.total = total;
        this.amount = amount;
        this.operation = operation;
    }

    public override string ToString() => $"{operation} {amount} → {total}";
}
