namespace RouletteApp.Account.Common;

internal static class FormBody
{
    /// <summary>A heading, the fields, the main button and whatever follows it.</summary>
    public static ScrollView Of(Message heading, IReadOnlyList<Node> fields, Button submit, params IReadOnlyList<Node> below)
    {
        heading.Margin = Insets.Symmetric(Sizes.CardPadding, Sizes.PageMargin);
        submit.Margin = new Insets(Top: Sizes.Gap);
        return PageBody.Scrolling([heading, new Form(submit) { Gap = Sizes.Gap, Children = [.. fields, submit] }, .. below]);
    }
}
