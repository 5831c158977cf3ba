/*
 * Severity of a log line; LogBuffer can drop Info and counts Error.
 */
namespace MergeRoll.Engine;

public enum LogLevel { Info, Warning, Error }
