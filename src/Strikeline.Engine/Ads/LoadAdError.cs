namespace Strikeline.Engine.Ads;

/// <summary>A failed load, with the response information of the attempt.</summary>
public sealed class LoadAdError(int code, string message, ResponseInfo? responseInfo) : AdError(code, message)
{
    public ResponseInfo? GetResponseInfo() => responseInfo;

    public override string ToString() =>
        $"{{ Code: {GetCode()}, Message: {GetMessage()}, Domain: {GetDomain()}, Response: {responseInfo?.ToString() ?? "none"} }}";
}
