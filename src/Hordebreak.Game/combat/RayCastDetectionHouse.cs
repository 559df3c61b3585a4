using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>
/// On the battle camera: every physics step a ray forward from it finds the house between the camera and the captain,
/// which turns see-through until the ray leaves it.
/// </summary>
public sealed class RayCastDetectionHouse : Behaviour
{
    public const float RayLength = 200f;
    public const int HouseLayerMask = 256;

    public RaycastHit HitResult;
    public GameObject? _house;
    public GameObject? _hit_house;
    public Material[] newMat = { new("HouseSeeThrough") { color = new Color(1f, 1f, 1f, 0.3f), Look = "transparent" } };
    public Material[] oldMat = { new("House") };

    protected override void FixedUpdate()
    {
        if (Physics.Raycast(transform.localPosition, transform.forward, out HitResult, RayLength, HouseLayerMask))
        {
            Transform? parent = HitResult.collider.IsAlive() ? HitResult.collider.transform.parent : null;
            _hit_house = parent.IsAlive() ? parent.gameObject : null;
            if (_hit_house == _house) return;
            if (_house.IsAlive()) _house.GetComponent<AlpControll>().Alive()?.BackOldMat(oldMat);
            if (_hit_house.IsAlive()) _hit_house.GetComponent<AlpControll>().Alive()?.ChangeNewMat(newMat);
            _house = _hit_house;
            return;
        }
        if (!_house.IsAlive()) return;
        if (_house.IsAlive()) _house.GetComponent<AlpControll>().Alive()?.BackOldMat(oldMat);
        _house = null;
    }
}
