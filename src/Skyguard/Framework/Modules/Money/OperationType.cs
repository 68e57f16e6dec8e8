/*
 * Tells listeners which way a balance moved, since the amount reported with it is positive.
 */
namespace Skyguard.Framework.Modules.Money;

public enum OperationType
{
    Add = 0,
    Minus = 1,
}
