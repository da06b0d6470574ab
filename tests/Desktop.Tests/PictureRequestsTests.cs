/*
 * Checks that PictureRequests accepts only paths inside a claimed folder and reports an accepted
 * request once.
 */
using Slapfall.Desktop.Interface;

namespace Slapfall.Desktop.Tests;

public class PictureRequestsTests
{
    [Theory]
    [InlineData("Sprites/Batman", true)]
    [InlineData("SkinPreviewSecret/Batman", true)]
    [InlineData("SpritesExtra/Coin", false)]
    [InlineData("UI/Sprites/Coin", false)]
    [InlineData("Sprites", false)]
    public void Only_pictures_inside_a_claimed_folder_are_asked_for(string path, bool claimed)
    {
        var requests = new PictureRequests();
        requests.Claim("Sprites");
        // A claim works with or without the closing slash; either way "SpritesExtra/Coin" must not
        // match "Sprites".
        requests.Claim("SkinPreviewSecret/");

        Assert.Equal(claimed, requests.IsClaimed(path));
        Assert.False(requests.Asked);
        Assert.Equal(claimed, requests.Ask(path));
        Assert.Equal(claimed, requests.TakeAsked());
        Assert.False(requests.TakeAsked());
    }
}
