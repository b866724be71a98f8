namespace RouletteApp.Account.Common;

/// <summary>The title above a short list, with the link to the whole of it.</summary>
internal sealed class SectionHeading : Row
{
    public SectionHeading(string title, LinkButton link) => Children = [new Label(title, TextStyles.Amount) { Width = Length.Fill }, link];
}
