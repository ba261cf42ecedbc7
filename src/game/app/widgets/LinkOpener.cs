namespace Vorn.Ludo;

/// <summary>On a label: opens the pages behind its "TERMS" and "PRIVACY" links.</summary>
public sealed class LinkOpener : Component
{
    protected override void OnEnable() => Listen(((Label)Node).LinkClicked, OnLinkClicked);

    private static void OnLinkClicked(string id)
    {
        switch (id)
        {
            case "TERMS":
                WebPages.OpenTerms();
                break;
            case "PRIVACY":
                WebPages.OpenPrivacyPolicy();
                break;
        }
    }
}
