using Client.Resources.Events;
using Client.Resources.Loading;
using Client.Services.Accounts;
using Microsoft.Extensions.Logging;

namespace Client.Resources.Helpers;

/// <summary>Loads sprites into images, without a flash of the wrong picture.</summary>
public static class ImageExtensions
{
    public static void LoadSprite(this Image image, ResourceCategoryType category, string resourceName)
    {
        // A load still on its way would otherwise arrive later and put its own picture over this one.
        image.Get<PendingSprite>()?.End();
        image.Sprite = G.ResourceManager.LoadSprite(category, resourceName);
    }

    /// <summary>
    /// The image is transparent until the sprite is there. A later load into it overrides this one, and gives back the
    /// alpha that the image had before the first: taken while the first held it transparent, it would leave the image
    /// invisible for good.
    /// </summary>
    /// <remarks>
    /// The picture already shown is loaded again rather than taken as done: a load of another picture still on its way
    /// would otherwise arrive after it and leave the image showing the wrong one. A sprite that was shown is cached, so
    /// it comes back in the same frame and the image never shows transparent.
    /// </remarks>
    public static AsyncHandle LoadSpriteAsync(
        this Image image,
        ResourceCategoryType category,
        string resourceName,
        bool setNativeSize = false,
        float? baseAlpha = null
    )
    {
        // An image that is already transparent is most often one whose earlier load has not arrived: two loads of one
        // image are worth a look.
        if (image.Alpha == 0)
            G.Logger.LogWarning("Check twice call LoadSpriteAsync to load {Category} {Name}.", category, resourceName);
        return Load(
            image,
            category,
            resourceName,
            (pending, handle) =>
            {
                pending.End();
                image.Alpha = baseAlpha ?? image.Alpha;
                if (setNativeSize)
                    image.SetNativeSize();
                handle.Complete();
            }
        );
    }

    public static AsyncHandle LoadSpriteFadeInAsync(
        this Image image,
        ResourceCategoryType category,
        string resourceName,
        float duration,
        bool completeAfterFadeIn = false
    ) =>
        Load(
            image,
            category,
            resourceName,
            (pending, handle) =>
            {
                pending.FadeIn(duration).OnKill(() => handle.Complete()).OnComplete(() => handle.Complete());
                if (!completeAfterFadeIn)
                    handle.Complete();
            }
        );

    public static AsyncHandle LoadPlayerIconAsync(
        this Image image,
        int playerIconId,
        int uid,
        string? platformUserId = null
    )
    {
        bool isSocial = PlayerIcon.Table.TryGet(playerIconId)?.IconType == PlayerIconType.Social;
        if (isSocial && uid == G.Uid && G.SocialPlayerIcon is { } own)
        {
            image.Sprite = own;
            return new AsyncHandle().Complete();
        }
        if (
            isSocial
            && uid != G.Uid
            && SocialPlatformManager.GetFacebookPictureUrl(platformUserId) is { Length: > 0 } url
        )
        {
            var handle = new AsyncHandle();
            G.ApplicationComponent.Run(image.ProcessLoadFacebookIcon(url, playerIconId, () => handle.Complete()));
            return handle;
        }
        return image.LoadSpriteAsync(ResourceCategoryType.IconPlayer, $"{playerIconId}");
    }

    /// <summary>Shows a profile picture from the web, or the icon when the picture cannot be had.</summary>
    public static IEnumerator ProcessLoadFacebookIcon(
        this Image image,
        string pictureUrl,
        int playerIconId,
        Action? onCompleted
    )
    {
        var accounts = G.SocialPlatformManager;
        if (accounts.GetFaceBookProfileSprite(pictureUrl) is null)
        {
            var call = Http.Get(pictureUrl);
            yield return call;
            if (call.Error is null)
                accounts.SetFaceBookProfileSprite(pictureUrl, Sprite.FromBitmap(pictureUrl, call.Bytes));
        }
        if (accounts.GetFaceBookProfileSprite(pictureUrl) is { } picture)
            image.Sprite = picture;
        else
            yield return image.LoadSpriteAsync(ResourceCategoryType.IconPlayer, $"{playerIconId}");
        onCompleted?.Invoke();
    }

    private static AsyncHandle Load(
        Image image,
        ResourceCategoryType category,
        string name,
        Action<PendingSprite, AsyncHandle> reveal
    )
    {
        var handle = new AsyncHandle();
        image.Get<PendingSprite>()?.End();
        var pending = image.Add(new PendingSprite(image));
        G.ResourceManager.LoadSpriteAsync(
            category,
            name,
            sprite =>
            {
                if (pending.IsDestroyed || image.IsDestroyed)
                {
                    handle.Complete();
                    return;
                }
                image.Sprite = sprite;
                reveal(pending, handle);
            }
        );
        return handle;
    }

    /// <summary>Hides an image during a load, and remembers the alpha to give back.</summary>
    private sealed class PendingSprite(Image image) : Component
    {
        private readonly float _alpha = image.Alpha;
        private Tween? _fade;

        public Tween FadeIn(float seconds) => _fade = image.AlphaTo(_alpha, seconds).OnComplete(Remove);

        public void End()
        {
            _fade?.Kill();
            image.Alpha = _alpha;
            Remove();
        }

        protected override void OnAttach() => image.Alpha = 0;
    }
}
