namespace Formshift.Platform;

/// <summary>One agent's path in the debug view: <see cref="Count"/> points of <see cref="NavDebugView.PathPoints"/> from <see cref="Start"/>.</summary>
public readonly record struct NavDebugPath(NavMeshAgent Agent, int Start, int Count);
