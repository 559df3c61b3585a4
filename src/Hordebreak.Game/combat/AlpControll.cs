using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>
/// On each house: swaps its parts' materials for see-through ones while the camera's ray meets it, and back. A house
/// is built of parts of their own colours, so the see-through set gives the look (its first material's alpha and
/// style) and each part keeps its colour; going back gives every part its own material again.
/// </summary>
public sealed class AlpControll : Behaviour
{
    private MeshRenderer[]? _parts;
    private Material[]? _own;
    private Material[]? _ghost;
    private Material? _ghost_of;

    /// <summary>True while the house shows see-through.</summary>
    public bool IsSeeThrough { get; private set; }

    private void Collect()
    {
        if (_parts != null) return;
        _parts = GetComponentsInChildren<MeshRenderer>().ToArray();
        _own = new Material[_parts.Length];
        for (int i = 0; i < _parts.Length; i++) _own[i] = _parts[i].sharedMaterial;
    }

    public void ChangeNewMat(Material[] newMat)
    {
        Collect();
        if (newMat.Length == 0) return;
        Material look = newMat[0];
        if (_ghost == null || _ghost_of != look)
        {
            _ghost = new Material[_parts!.Length];
            for (int i = 0; i < _parts.Length; i++)
                _ghost[i] = new Material(look) { color = _own![i].color.WithAlpha(look.color.a) };
            _ghost_of = look;
        }
        for (int i = 0; i < _parts!.Length; i++) _parts[i].sharedMaterial = _ghost[i];
        IsSeeThrough = true;
    }

    public void BackOldMat(Material[] oldMat)
    {
        Collect();
        for (int i = 0; i < _parts!.Length; i++)
            _parts[i].sharedMaterial = _own![i] ?? (oldMat.Length > 0 ? oldMat[0] : _parts[i].sharedMaterial);
        IsSeeThrough = false;
    }
}
