namespace Strikeline.Framework;

/// <summary>How a gunshot is voiced: a bright crack, a noisy body, a low thump and a tail.</summary>
internal sealed record ShotVoice(
    float length,
    float crack,
    float crackDecay,
    float body,
    float bodyDecay,
    float bodyCutoff,
    float thump,
    float thumpHz,
    float thumpDecay,
    float echoDelay,
    float echoGain,
    float mechanical = 0f)
{
    /// <summary>Per weapon model (0..11), told apart by class: pistols crack, shotguns boom, snipers ring out, the rotary gun buzzes.</summary>
    public static ShotVoice For(int weapon) => weapon switch
    {
        0 => new(0.32f, 1.0f, 0.012f, 0.55f, 0.05f, 3800f, 0.35f, 150f, 0.03f, 0.07f, 0.22f),
        1 => new(0.45f, 1.0f, 0.016f, 0.8f, 0.08f, 2600f, 0.7f, 95f, 0.05f, 0.09f, 0.25f),
        2 => new(0.22f, 0.8f, 0.008f, 0.6f, 0.035f, 4600f, 0.3f, 170f, 0.02f, 0.05f, 0.18f),
        3 => new(0.42f, 1.0f, 0.012f, 0.9f, 0.06f, 3000f, 0.55f, 110f, 0.04f, 0.09f, 0.25f),
        4 => new(0.38f, 1.0f, 0.01f, 0.8f, 0.05f, 3400f, 0.5f, 120f, 0.035f, 0.08f, 0.23f),
        5 => new(0.55f, 1.0f, 0.014f, 1.0f, 0.08f, 2400f, 0.7f, 90f, 0.05f, 0.11f, 0.28f),
        6 => new(0.9f, 0.7f, 0.02f, 1.0f, 0.14f, 1500f, 1.0f, 70f, 0.09f, 0.13f, 0.3f, mechanical: 0.5f),
        7 => new(0.5f, 0.7f, 0.016f, 1.0f, 0.1f, 1800f, 0.9f, 75f, 0.07f, 0.1f, 0.25f),
        8 => new(1.1f, 1.0f, 0.01f, 0.8f, 0.07f, 3600f, 0.6f, 100f, 0.05f, 0.19f, 0.38f, mechanical: 0.75f),
        9 => new(1.4f, 1.0f, 0.018f, 1.0f, 0.12f, 2000f, 1.0f, 60f, 0.1f, 0.24f, 0.42f, mechanical: 0.95f),
        10 => new(0.3f, 0.9f, 0.01f, 0.85f, 0.045f, 2800f, 0.6f, 105f, 0.035f, 0.07f, 0.2f),
        _ => new(0.12f, 0.7f, 0.006f, 0.9f, 0.025f, 2200f, 0.5f, 130f, 0.02f, 0f, 0f),
    };
}
