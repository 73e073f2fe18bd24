using HoleFeast.Engine.Input;

namespace HoleFeast.Desktop.Replays;

/// <summary>
/// One recorded frame: its time step, the camera's time step (the window moves its camera by the real time), the
/// screen's size, the input, and, every so often, the fingerprint of the game's state as the frame began.
/// </summary>
public readonly record struct ReplayFrame(float Dt, float CameraDt, int Width, int Height, InputFrame Input, ulong? Fingerprint);
