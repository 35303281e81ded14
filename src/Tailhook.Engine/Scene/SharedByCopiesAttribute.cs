using System;

namespace Tailhook.Engine.Scene;

/// <summary>
/// Marks a field holding a table that nothing writes once its template is built (a wing section's coefficient
/// curves): every copy of the template keeps the original's object instead of a copy of its own, so that many copies
/// read one table and meet it warm. Only for objects whose every read gives the same answer whoever else reads them
/// (a curve's segment hint only speeds the search); anything a copy writes at run time must stay its own.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SharedByCopiesAttribute : Attribute
{
}
