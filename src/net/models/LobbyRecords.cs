namespace App.Network.Models;

public sealed class BannerItem
{
    public string? Id { get; set; }

    public string? Title { get; set; }

    public string? Subtitle { get; set; }

    public string? Description { get; set; }

    public string? ImageUrl { get; set; }

    public int? ImageWidth { get; set; }

    public int? ImageHeight { get; set; }

    public string? LinkUrl { get; set; }
}

public sealed class GameItem
{
    public string? Id { get; set; }

    public string? Code { get; set; }

    public string? Name { get; set; }

    public string? Type { get; set; }

    public string? Url { get; set; }

    public string? ThumbnailUrl { get; set; }

    public string? Orientation { get; set; }

    public string? Description { get; set; }

    public int DisplayOrder { get; set; }

    public bool AvailableForUsers { get; set; } = true;
}
