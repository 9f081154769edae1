using Cupwell.Promo;
using Cupwell.Promo.Remote;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>A row of the more-games list: the promotion tile of one app, filled from the row's record.</summary>
public sealed class MoreGameItem : ListItem
{
    /// <summary>The row's tile, set in the row template.</summary>
    public InterpolateNewComponent? interCom;

    public override void OnDisplay(object? _data)
    {
        base.OnDisplay(_data);
        interCom?.SetData(_data as InterpolateNew);
    }
}
