namespace Vorn.Ludo;

/// <summary>Something that is sold for real money.</summary>
public sealed class UnifiedProduct;
