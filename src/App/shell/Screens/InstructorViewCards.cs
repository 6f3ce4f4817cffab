/*
 * Builds the timeline's cards, phase pages and phase tabs as objects with their components already
 * wired. The public builders serve as templates: InstructorViewBody hands BuildPhaseTab,
 * BuildPhase and BuildRedirectCard to the timeline's components, and BuildPhase hands BuildCard on
 * to its branch. Both kinds of card come from the generic BuildCard, so they share one look. After
 * that, a card's look follows its own events: onStateChanged feeds the type mark and the
 * transition display, onStateActive the selection colours.
 */
using App.Scenarios;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using Platform.UI.Layout;
using static App.Shell.InstructorViewLook;

namespace App.Shell;

/// <summary>The look of the timeline: state cards, phase pages and phase tabs.</summary>
public static class InstructorViewCards
{
    /// <summary>
    /// T can't be inferred from a RectTransform, so the bare name BuildCard, passed as a template,
    /// resolves to this overload and yields a plain State.
    /// </summary>
    public static State BuildCard(RectTransform content) => BuildCard<State>(content);

    /// <summary>A card linking to another phase: it looks like a card and carries its link's caption.</summary>
    public static RedirectState BuildRedirectCard(RectTransform content) => BuildCard<RedirectState>(content);

    public static T BuildCard<T>(RectTransform content) where T : State, new()
    {
        var rect = UiBuild.Box(content, "Card", 0, 0, CardWidth, CardHeight);
        var layout = rect.gameObject.AddComponent<LayoutElement>();
        layout.preferredWidth = CardWidth;
        layout.preferredHeight = CardHeight;
        var face = rect.gameObject.AddComponent<Image>();
        face.color = CardFace;
        face.cornerRadius = 6;
        // The parts follow the card's width, which a grid may give it (the editor's palette).
        var mark = UiBuild.Panel(rect, "TypeMark", 0, 0, 6, CardHeight, NormalMark, 3);
        mark.rectTransform.Pinned(Pin.LeftStretch);
        mark.raycastTarget = false;
        // Starts at 14 and is CardWidth - 20 = 140 wide, so it ends at 154, 6 short of the card's
        // edge.
        var caption = UiBuild.Label(rect, "Caption", "", 14, 6, CardWidth - 20, 48, AppTheme.LabelFontSize, CardText, TextAnchor.UpperLeft, Platform.UI.Text.FontStyle.Bold);
        caption.rectTransform.Pinned(Pin.TopStretch);
        caption.horizontalOverflow = HorizontalWrapMode.Wrap;
        var transitionLabel = UiBuild.Label(rect, "Transition", "", 14, 58, CardWidth - 20, 24, AppTheme.LabelFontSize, CardText);
        transitionLabel.rectTransform.Pinned(Pin.TopStretch);
        // Hidden until the transition handler raises onDisplayUI, whose bool goes straight to
        // SetActive below.
        transitionLabel.gameObject.SetActive(false);
        // Top edge at 96 - 8 = 88; the transition label ends at 58 + 24 = 82, so the two don't
        // overlap.
        var bar = UiBuild.Panel(rect, "TransitionBar", 6, CardHeight - 8, CardWidth - 12, 4, TransitionBar, 2);
        bar.rectTransform.Pinned(Pin.BottomStretch);
        bar.raycastTarget = false;
        // A filled image at amount 0 draws nothing, so a new card shows no progress until the
        // handler given this image changes it.
        bar.type = ImageType.Filled;
        bar.fillAmount = 0;

        var card = rect.gameObject.AddComponent<T>();
        card.text = caption;
        var type = rect.gameObject.AddComponent<HandleStateType>();
        type.targetImage = mark;
        type.normalStateSprite = NormalMark;
        type.treatmentStateSprite = TreatmentMark;
        type.instructorStateSprite = InstructorMark;
        var transition = rect.gameObject.AddComponent<TransitionHandler>();
        transition.displayText = transitionLabel;
        transition.prefix = "Next in ";
        transition.onDisplayUI.Wire(transitionLabel.gameObject.SetActive);
        var progress = rect.gameObject.AddComponent<OnTransitionAnimationHandler>();
        progress.image = bar;

        card.onStateChanged.Wire(type.UpdateImage);
        card.onStateChanged.Wire(transition.HandleStateChanged);
        card.onStateChanged.Wire(progress.HandleStateChanged);
        // The transition label copies the caption's colour, so the caption must be recoloured
        // first.
        card.onStateActive.Wire(selected =>
        {
            face.color = selected ? CardSelected : CardFace;
            caption.color = selected ? CardSelectedText : CardText;
            transitionLabel.color = caption.color;
        });
        return card;
    }

    /// <summary>
    /// The branch sits on the outer page, while its cards' row, layout and watcher share the inner
    /// content object; contentHolder and watcher must keep pointing at that same object.
    /// </summary>
    public static Branch BuildPhase(RectTransform pages)
    {
        var rect = UiBuild.Fill(pages, "Phase");
        var content = UiBuild.Fill(rect, "Content");
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = CardSpacing;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        row.padding = new RectOffset(8, 8, 4, 4);
        var watcher = content.gameObject.AddComponent<TransformNotification>();
        var branch = rect.gameObject.AddComponent<Branch>();
        branch.contentHolder = content;
        branch.watcher = watcher;
        branch.stateTemplate = BuildCard;
        rect.gameObject.AddComponent<BranchController>().branch = branch;
        return branch;
    }

    public static PhaseTabView.Tab BuildPhaseTab(RectTransform tabs, string caption, Action onTap)
    {
        var rect = UiBuild.Box(tabs, "PhaseTab", 0, 0, 120, 32);
        var layout = rect.gameObject.AddComponent<LayoutElement>();
        layout.preferredWidth = 120;
        layout.preferredHeight = 32;
        var face = rect.gameObject.AddComponent<Image>();
        // Clear rather than absent: the image draws nothing but gives the button a surface to be
        // tapped on.
        face.color = Platform.UI.Color.clear;
        var button = rect.gameObject.AddComponent<Button>();
        button.transition = Transition.None;
        button.onClick.AddListener(onTap);
        UiBuild.Label(rect, "Caption", caption, 0, 0, 120, 29, AppTheme.LabelFontSize, CardText, TextAnchor.MiddleCenter);
        var underline = UiBuild.Panel(rect, "Underline", 8, 29, 104, 3, Accent);
        underline.raycastTarget = false;
        // The caption takes 29 of the 32 pixels and the underline the last 3. The tab carries the
        // underline's SetActive, so its holder can switch the line without knowing the object.
        return new PhaseTabView.Tab(rect.gameObject, underline.gameObject.SetActive);
    }
}
