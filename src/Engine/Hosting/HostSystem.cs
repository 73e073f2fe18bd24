namespace HoleFeast.Engine.Hosting;

/// <summary>The operating systems the game is built for; every other one is treated as <see cref="Other"/>.</summary>
public enum HostSystem { Linux, Windows, MacOS, Other }
