namespace Hordebreak.Engine;

/// <summary>
/// Marks an object (and the colliders on it and below it) as moving: trigger contacts are found for colliders that
/// have a rigidbody or touch one. There are no dynamics; a kinematic flag and a velocity are kept for the game.
/// </summary>
public sealed class Rigidbody : Component
{
    public bool isKinematic = true;
    public bool useGravity;
    public Vector3 velocity;
    public float mass = 1f;

    public Vector3 position { get => transform.position; set => transform.position = value; }
    public Quaternion rotation { get => transform.rotation; set => transform.rotation = value; }

    public void MovePosition(Vector3 p) => transform.position = p;
    public void MoveRotation(Quaternion q) => transform.rotation = q;
}
