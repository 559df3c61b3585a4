using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>
/// A soldier's place in the squad: its index, whether it leads, and (for followers) the slot marker that its
/// <see cref="SoldierMove"/> walks to, kept at its formation offset around the captain every frame.
/// </summary>
public sealed class Soldier : Behaviour
{
    public IntDelegate? _getSoldierCount;
    public Ve3Delegate? _getCaptainTarget;
    public Ve3Delegate? _getCaptainPosition;
    public Ve3Delegate? _getCaptainDir;
    public FormationType _formationType;
    public int _index;
    public bool _isCaptain;
    public SoldierMove? _move;
    public Vector3 _targetPosition;
    public Vector3 _offset;
    public float _space = 2f;

    /// <summary>The slot marker the movement component walks to.</summary>
    public Transform? _slot;

    /// <summary>Builds the soldier's holder ("player" + id, which later also holds the model) and its slot marker.</summary>
    public void Init(int id)
    {
        _index = id;
        _move = GetComponent<SoldierMove>();
        var holder = new GameObject("player" + id);
        holder.transform.SetParent(transform.parent, false);
        holder.transform.position = transform.position;
        transform.SetParent(holder.transform, true);
        var marker = new GameObject("MosterMove_" + id);
        marker.transform.SetParent(holder.transform, false);
        marker.transform.position = transform.position;
        _slot = marker.transform;
        _targetPosition = transform.position;
        if (_move.IsAlive()) _move.target = _slot;
    }

    public void HandleOnFormationChange(FormationType type)
    {
        _formationType = type;
        int count = _getSoldierCount?.Invoke() ?? 1;
        if (_isCaptain || count <= 1) return;
        _offset = Formation.Compute(_index, count, type);
        UpdatePosition();
    }

    public void HandleOnTargetPositionChange()
    {
        if (!_isCaptain) UpdatePosition();
    }

    public void UpdatePosition()
    {
        if (_isCaptain) return;
        Vector3 captainTarget = _getCaptainTarget?.Invoke() ?? Vector3.zero;
        SetSlot(captainTarget + _offset);
    }

    protected override void Update()
    {
        if (_isCaptain) return;
        Vector3 dir = _getCaptainDir?.Invoke() ?? Vector3.zero;
        Vector3 pos = _getCaptainPosition?.Invoke() ?? Vector3.zero;
        SetSlot(SlotAround(pos, dir, _offset, _space));
    }

    /// <summary>
    /// The slot of an offset around a captain: the offset turned by minus the unsigned angle between the captain's
    /// facing and +x, scaled by the spacing.
    /// </summary>
    public static Vector3 SlotAround(Vector3 captainPos, Vector3 captainDir, Vector3 offset, float space)
    {
        float a = Vector3.Angle(captainDir, Vector3.right);
        float t = -a * Mathf.Deg2Rad;
        float c = MathF.Cos(t), s = MathF.Sin(t);
        var turned = new Vector3(offset.x * c + offset.z * s, offset.y, offset.z * c - offset.x * s);
        return captainPos + turned * space;
    }

    private void SetSlot(Vector3 p)
    {
        _targetPosition = p;
        if (_slot.IsAlive()) _slot.position = p;
    }
}
