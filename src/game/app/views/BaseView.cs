namespace Vorn.Ludo.UI;

/// <summary>A screen, as its manager sees it.</summary>
public interface IView
{
    void Init();

    void Show();

    void Hide();

    void OnBackButton();
}

/// <summary>The base of every screen. A view is two files: what it does, and in ".Layout.cs" how it looks.</summary>
public abstract class BaseView : LaidOutComponent, IView
{
    /// <summary>Every request makes a new instance, which is released when it is hidden.</summary>
    public bool alwaysGenerateNew;

    /// <summary>Hiding releases the instance instead of keeping it for the next request.</summary>
    public bool destroyOnHide;

    public bool showOnTopofEveryOne;

    public static PlayfabManager? PlayfabManager => Manager.PlayfabManager;

    /// <summary>The manager that made this view; null for one that is part of a scene.</summary>
    internal UiManager? Owner { get; set; }

    public virtual void Init()
    {
    }

    public virtual void Show()
    {
        Node.Active = true;
        UiManager.SetCurrentView(this);
        if (showOnTopofEveryOne)
        {
            Node.BringToFront();
        }
    }

    public virtual void Show(object[] args) => Show();

    public virtual void Hide()
    {
        Node.Active = false;
        if (destroyOnHide || alwaysGenerateNew)
        {
            Owner?.Release(this);
        }
    }

    public virtual void OnBackButton()
    {
    }
}
