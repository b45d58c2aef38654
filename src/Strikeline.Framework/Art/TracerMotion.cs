namespace Strikeline.Framework;

/// <summary>Runs a short bright streak from a muzzle to the hit point at bullet speed, then removes it.</summary>
public sealed class TracerMotion : Behaviour
{
    public Vector3 from;
    public Vector3 to;
    public float speed = 260f;
    public float streak = 3.5f;

    private LineRenderer? _line;
    private float _travelled;

    protected override void Awake() => _line = GetComponent<LineRenderer>();

    protected override void Update()
    {
        var total = Vector3.Distance(from, to);
        _travelled += speed * Time.deltaTime;
        if (_line is null || total < 1e-3f || _travelled - streak >= total)
        {
            Destroy(gameObject);
            return;
        }
        var dir = (to - from) / total;
        var head = Math.Min(_travelled, total);
        var tail = Math.Max(0f, _travelled - streak);
        _line.SetPosition(0, from + dir * tail);
        _line.SetPosition(1, from + dir * head);
    }
}
