using Strikeline.Framework;

namespace Strikeline.Game.Campaign;

/// <summary>On each of the player's projectiles: the last-bullet shot shows its bullet camera.</summary>
public sealed class LastBulletEffect : Behaviour, IBulletCameraHooks
{
    public GameObject? lastBulletCam;
    public BulletFollow? bulletFollowCam;
    public bool isLastBullet;

    public void StartBulletEffect() => lastBulletCam?.SetActive(true);

    public void HideBulletMesh() => bulletFollowCam?.HideBulletMesh();
}
