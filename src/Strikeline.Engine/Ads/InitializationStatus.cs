namespace Strikeline.Engine.Ads;

/// <summary>The outcome of initializing the ads service: every adapter with its state, in a fixed order.</summary>
public sealed class InitializationStatus(IReadOnlyList<KeyValuePair<string, AdapterStatus>> adapters)
{
    public IReadOnlyList<KeyValuePair<string, AdapterStatus>> GetAdapterStatusMap() => adapters;
}
