/*
 * Assembles the bet board from a layout that the flow and the controller share, so the layout is
 * made first. Refusals get both the board's own toast and the shell's, and Build returns the
 * controller once it is tied to the end of the session.
 */
using RouletteApp.Table.Board;

namespace RouletteApp.Composition;

internal static class BoardParts
{
    /// <summary>The bet board with its popups. The table still has to place it and introduce itself.</summary>
    public static BetController Build(SceneContext context, NetworkServices network, DeviceServices devices, ShellScreens shell)
    {
        var (popups, random, log) = (context.Layers.Popups, context.Platform.Random, context.Platform.Log);
        var layout = new BetLayout(random);
        var flow = new PlaceBetFlow(
            layout,
            popups.Add(new BetSuccessPopupView()),
            new BetSender(network.Socket, context.Platform.Clock, log),
            new BetRefusals(layout.Toast, shell.Toast, network.Maintenance),
            shell.Toast,
            devices.Audio);
        var board = new BetController(
            layout,
            flow,
            new BoardReads(network.Service, network.Users, log),
            new QuickBetPopupController(popups.Add(new QuickBetLayout())),
            network.Socket,
            shell.Toast,
            random,
            log);
        // The board is built once and kept from one session to the next, so sign-out has to reset
        // it.
        shell.Auth.SessionEnded += board.Reset;
        return board;
    }
}
