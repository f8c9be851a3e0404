namespace Zembla.Game.Tests;

/// <summary>
/// A test class whose cases take long together (whole races, many screens). xunit runs one class's
/// cases one after another and starts the classes in the order <see cref="LongRunningFirst"/> gives,
/// so these start first and the short ones fill the cores around them, instead of a long class
/// starting last and running on alone.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class LongRunningAttribute : Attribute;
