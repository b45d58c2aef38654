using Strikeline.Framework;

namespace Strikeline.Game.Campaign;

/// <summary>
/// Fits the player's bullet with its bullet camera: a hidden camera behind the slug that the
/// last-bullet shot shows. Done once on the shared projectile template, as an editor would
/// set up the prefab.
/// </summary>
public static class BulletCameraKit
{
    public static void Prepare()
    {
        foreach (var gunTemplate in CharacterFactory.PlayerGuns())
        {
            if (gunTemplate.GetComponent<Gun>()?.projectileTemplate is not { } bullet || bullet.GetComponent<LastBulletEffect>() is not null) continue;
            var camGo = new GameObject("BulletCamera", bullet.transform);
            camGo.transform.localPosition = new Vector3(0.5f, 0.12f, -0.45f);
            camGo.transform.localRotation = VectorMath.Euler(3f, -30f, 0f);
            camGo.tag = Camera.MainCameraTag;
            var cam = camGo.AddComponent<Camera>();
            cam.fieldOfView = 50f;
            cam.nearClipPlane = 0.05f;
            cam.depth = 5f;
            var follow = camGo.AddComponent<BulletFollow>();
            follow.bulletMesh = bullet.transform.Find("BulletMesh")?.gameObject;
            camGo.SetActive(false);
            var effect = bullet.AddComponent<LastBulletEffect>();
            effect.lastBulletCam = camGo;
            effect.bulletFollowCam = follow;
        }
    }
}
