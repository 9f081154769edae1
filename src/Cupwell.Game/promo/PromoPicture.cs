using System.Collections;
using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Engine.Web;

namespace Cupwell.Promo;

/// <summary>
/// One picture of a promotion view, downloaded again at every showing. A newer download replaces an older one
/// still running for the same image, so a view that moved on to another app never ends up with the previous
/// app's picture. The view's own texture is refilled in place when the new picture has its size, so a banner
/// that changes app every few seconds does not leave a new texture on the graphics card each time.
/// </summary>
internal sealed class PromoPicture
{
    private Routine? _loading;
    private WebRequest? _request;
    private Texture2D? _owned;

    /// <summary>Starts the download of <paramref name="url"/> into <paramref name="target"/> as a routine of <paramref name="host"/>; nothing without a target or on an inactive host.</summary>
    public void Load(Behaviour host, RawImage? target, string url, Action? onLoaded)
    {
        if (!target.IsAlive() || !host.IsAlive() || !host.SceneObject.ActiveInHierarchy) return;
        Cancel(host);
        _loading = host.StartCoroutine(Download(target!, url, onLoaded));
    }

    /// <summary>
    /// Gives up the running download, if any: the view moved on or went away. Aborted, a download still waiting
    /// for its turn never reaches the server, and one under way frees its connection for a picture still wanted.
    /// </summary>
    public void Cancel(Behaviour host)
    {
        host.StopCoroutine(_loading);
        _loading = null;
        _request?.Abort();
        _request = null;
    }

    private IEnumerator Download(RawImage target, string url, Action? onLoaded)
    {
        var request = _request = WebRequest.GetTexture(url);
        yield return request;
        _loading = null;
        _request = null;
        // An error, or a reply that is no picture: the image keeps what it showed.
        if (request.Error != null || request.Texture is not { } picture || !target.IsAlive()) yield break;
        target.Texture = Adopt(target, picture);
        UtilsEvent.Excute(onLoaded);
    }

    private Texture2D Adopt(RawImage target, Texture2D picture)
    {
        // Only a texture this slot made itself is refilled: the template's placeholder may be shared.
        if (_owned != null && ReferenceEquals(target.Texture, _owned) && _owned.Width == picture.Width && _owned.Height == picture.Height)
        {
            Buffer.BlockCopy(picture.Pixels, 0, _owned.Pixels, 0, _owned.Pixels.Length);
            _owned.Name = picture.Name;
            _owned.MarkChanged();
            return _owned;
        }
        _owned = picture;
        return picture;
    }
}
