namespace Strikeline.Engine.Ads;

/// <summary>Why the consent step could not update its information or show its form.</summary>
public sealed class FormError(int errorCode, string message)
{
    public const int AlreadyOnScreen = 1;
    public const int NotUpdated = 2;

    public int errorCode { get; } = errorCode;
    public string message { get; } = message;

    public override string ToString() => $"Consent error {errorCode}: {message}";
}
