using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>An empty scene component kind that can hold the facade's place in a scene.</summary>
public sealed class SDKFucVig : Behaviour;
