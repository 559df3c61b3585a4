using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>The squad size, as the followers ask for it.</summary>
public delegate int IntDelegate();

/// <summary>A point of the captain (position, direction or slot), as the followers ask for it.</summary>
public delegate Vector3 Ve3Delegate();

/// <summary>A parameterless squad event.</summary>
public delegate void VoidDelegate();

/// <summary>The squad's formation event.</summary>
public delegate void VoidDelegateFormation(FormationType type);
