/*
 * Marks each message's kind, which GameLog echoes in brackets and hands to listeners.
 */
namespace HoleFeast.Engine.Logging;

public enum LogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}
