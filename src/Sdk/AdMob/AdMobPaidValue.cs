namespace Crosswalk.Sdk;

/// <summary>The revenue of one impression, in millionths of the currency unit.</summary>
public sealed record AdMobPaidValue(long ValueMicros, string CurrencyCode, AdMobPrecision Precision);
