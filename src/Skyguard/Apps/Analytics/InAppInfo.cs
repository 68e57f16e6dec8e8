namespace Skyguard.Apps.Analytics;

/// <summary>
/// A purchase. A value type on purpose: every backend receives its own copy, so none can
/// change what the next one sees.
/// </summary>
public struct InAppInfo
{
    public string InAppID;
    public string Currency;
    public string Quantity;
    public double Price;
    public string InAppType;
    public string Receipt;
    public string SignatureAndTransactionID;

    public InAppInfo(string inAppID, string currency, double price, string inAppType)
        : this(inAppID, currency, "1", price, inAppType, "Null", "Null") { }

    public InAppInfo(string inAppID, string currency, string quantity, double price, string inAppType,
        string receipt, string signatureAndTransactionID)
    {
        InAppID = inAppID;
        Currency = currency;
        Quantity = quantity;
        Price = price;
        InAppType = inAppType;
        Receipt = receipt;
        SignatureAndTransactionID = signatureAndTransactionID;
    }
}
