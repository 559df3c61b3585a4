namespace Hordebreak.Engine;

/// <summary>
/// Keeps its camera at <see cref="followOffset"/> from <see cref="target"/>, turned by <see cref="additionalYaw"/>
/// degrees about the vertical, looking at <see cref="lookAt"/> (the target when unset), after the frame's updates.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    public Transform? target;
    public Transform? lookAt;
    public Vector3 followOffset = new(0f, 14f, -10f);
    public float additionalYaw;
    /// <summary>How fast the camera catches up (per second); 0 follows exactly.</summary>
    public float damping;

    /// <summary>Places the camera where it belongs now, without catching up.</summary>
    public void Reinitialise()
    {
        if (!target.IsAlive()) return;
        transform.position = Desired();
        Aim();
    }

    /// <summary>The yaw of the view in degrees: the camera's own heading, for turning input to match the screen.</summary>
    public float ViewYaw
    {
        get
        {
            Vector3 f = transform.forward;
            return f.x * f.x + f.z * f.z < 1e-8f ? additionalYaw : MathF.Atan2(f.x, f.z) * Mathf.Rad2Deg;
        }
    }

    private Vector3 Desired() => target!.position + Quaternion.Euler(0f, additionalYaw, 0f) * followOffset;

    private void Aim()
    {
        Transform? at = lookAt.IsAlive() ? lookAt : target;
        if (at != null) transform.LookAt(at.position);
    }

    protected override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        Vector3 want = Desired();
        transform.position = damping > 0f ? Vector3.Lerp(transform.position, want, 1f - MathF.Exp(-damping * Time.deltaTime)) : want;
        Aim();
    }
}
