namespace ArcadeIdle.Ovel;

/// <summary>Raised by the packing machine once per finished package.</summary>
public delegate void OnPackageCompleted();
