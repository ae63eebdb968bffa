namespace Formshift.Platform;

/// <summary>An open trigger overlap and the rigid-body objects of both sides when it began.</summary>
internal readonly record struct TriggerRecord(GameObject? ABodyObject, GameObject? BBodyObject, int EnteredStep);
