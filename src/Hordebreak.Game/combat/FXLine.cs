using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>The medic's beam: a two-point line from its own object to the target, its texture scrolling.</summary>
public sealed class FXLine : Behaviour
{
    public float uvSpeed = 3f;
    public GameObject? targetObj;
    public GameObject? emissionFX;
    public GameObject? hitFX;
    public GameObject? emissionObj;
    public LineRenderer? line;
    public Material? myShader;

    protected override void Start()
    {
        line = GetComponent<LineRenderer>();
        myShader = line.Alive()?.material;
        emissionObj = gameObject;
    }

    protected override void Update()
    {
        if (emissionFX.IsAlive()) emissionFX.transform.position = transform.position;
        if (hitFX.IsAlive() && targetObj.IsAlive()) hitFX.transform.position = targetObj.transform.position;
        if (myShader != null) myShader.mainTextureOffset = new Vector2(-Time.time * uvSpeed, 1f);
        UpdateStarPoint();
    }

    /// <summary>Sets both ends at once: the emitting end and the target.</summary>
    public void UpdateStarPoint()
    {
        if (!line.IsAlive()) line = GetComponent<LineRenderer>();
        if (!line.IsAlive() || !emissionObj.IsAlive()) return;
        line.SetPosition(0, emissionObj.transform.position);
        if (targetObj.IsAlive()) line.SetPosition(1, targetObj.transform.position + new Vector3(0f, 1f, 0f));
    }
}
