namespace HoleFeast.Engine.Routines;

/// <summary>What a timed routine waits for before it goes on.</summary>
internal enum WaitKind { None, Frame, ScaledSeconds, RealSeconds, Routine }
