using Upright.Platform.Engine;

namespace Upright.Platform.Ui;

/// <summary>
/// Marks a block of items (a column of a page set beside another) that the focus goes through together, in the
/// block's own reading order, before what lies beside it; its rows never merge with a neighbour's.
/// </summary>
public sealed class FocusGroup : Component
{
}
