using System.Numerics;
using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// An anchoring that scales its object uniformly so that content of <see cref="ContentSize"/> world units fills the
/// given share of its anchoring body (the UI camera's view, usually) without leaving it on either axis, within
/// a smallest scale and <see cref="MaxScale"/>; its rectangle takes the scaled size, then it anchors.
/// </summary>
public class UIFitScaler : UIAnchoring
{
    /// <summary>The content's size at scale 1, world units.</summary>
    protected Vector2 contentSize = Vector2.One;
    /// <summary>The fraction of the body's width and height the content may take.</summary>
    protected Vector2 share = Vector2.One;
    /// <summary>The smallest scale applied.</summary>
    protected float minScale;
    /// <summary>The largest scale applied.</summary>
    protected float maxScale = float.PositiveInfinity;

    /// <summary>Sets the scaler's settings as a scene would, before the hooks run.</summary>
    public void ConfigureFit(Vector2 content, Vector2 shareOfBody, float min = 0f, float max = float.PositiveInfinity)
    {
        contentSize = content;
        share = shareOfBody;
        minScale = min;
        maxScale = max;
    }

    /// <summary>The content's size at scale 1, world units.</summary>
    public Vector2 ContentSize
    {
        get => contentSize;
        set => ChangeSetting(ref contentSize, value);
    }

    /// <summary>The fraction of the body's width and height the content may take.</summary>
    public Vector2 Share
    {
        get => share;
        set => ChangeSetting(ref share, value);
    }

    /// <summary>The largest scale applied; 1 keeps the content from ever growing.</summary>
    public float MaxScale
    {
        get => maxScale;
        set
        {
            if (value == maxScale)
            {
                return;
            }
            maxScale = value;
            OnChanged();
        }
    }

    /// <summary>The scale of the last layout.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The uniform scale that fits <paramref name="content"/> into <paramref name="share"/> of <paramref name="body"/>.</summary>
    public static float Fit(Vector2 body, Vector2 content, Vector2 share, float min, float max)
    {
        if (!(content.X > 0) || !(content.Y > 0))
        {
            return 1f;
        }
        float s = MathF.Min(body.X * share.X / content.X, body.Y * share.Y / content.Y);
        // A body that shows nothing leaves the content as it was designed rather than collapsing it to a point.
        if (!float.IsFinite(s) || s <= 0)
        {
            return min > 0 ? min : 1f;
        }
        return Math.Clamp(s, min, MathF.Max(min, max));
    }

    /// <summary>Any change scales and lays out again.</summary>
    public override void OnChanged()
    {
        if (anchoringBody.IsLive())
        {
            Scale = Fit(anchoringBody!.Size, contentSize, share, minScale, maxScale);
            Transform.LocalScale = new Vector3(Scale, Scale, 1f);
            size = contentSize * Scale;
        }

        OnRefreshAnchor();
    }
}
