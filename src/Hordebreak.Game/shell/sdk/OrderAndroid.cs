using Hordebreak.Engine;

namespace Hordebreak.Game.Shell.Sdk;

/// <summary>An empty scene component kind of the Android order services.</summary>
public sealed class OrderAndroid : Behaviour;
