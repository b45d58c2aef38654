using Strikeline.Game.Profile;

namespace Strikeline.Game.Menus;

/// <summary>The rate panel: a "do you like it" page, then the page that sends the player to the store.</summary>
public sealed class RateUs : Behaviour
{
    public GameObject? likeScreen;
    public GameObject? rateScreen;

    protected override void OnEnable()
    {
        likeScreen?.SetActive(true);
        rateScreen?.SetActive(false);
    }

    public void RateUsButton()
    {
        PlayerPrefsManager.SetRateGame(3);
        Application.OpenURL(StoreLinks.DetailsPage(Application.identifier));
        gameObject.SetActive(false);
    }

    public void SetRatePref() => PlayerPrefsManager.SetRateGame(3);
}
