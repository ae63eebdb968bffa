namespace Formshift.Game.Content.GamePlay;

/// <summary>A level's traffic: the block its cars and patrol car drive round (and its bikes the other way), and how many cars ride the ring road.</summary>
public sealed record TrafficPlan(float BlockX, float BlockZ, int Cars, int Bikes, int Ring);
