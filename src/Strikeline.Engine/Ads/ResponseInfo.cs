namespace Strikeline.Engine.Ads;

/// <summary>Which adapter answered a load, and how fast.</summary>
public sealed record ResponseInfo(string responseId, string adapterName, int latencyMillis)
{
    public string GetResponseId() => responseId;

    public override string ToString() => $"{{ ResponseId: {responseId}, Adapter: {adapterName}, Latency: {latencyMillis} ms }}";
}
