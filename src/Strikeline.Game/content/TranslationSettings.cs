namespace Strikeline.Game.Content;

/// <summary>content/config.json "translation": where the web translation service is (empty: none).</summary>
public sealed class TranslationSettings
{
    public string baseUrl { get; set; } = "";
    /// <summary>Zero waits as long as the service takes.</summary>
    public float timeoutSeconds { get; set; } = 30;
}
