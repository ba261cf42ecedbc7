-- What each player staked on a match of a hosted server, and how his seat was settled: 'paid' once the server judged
-- it, 'refunded' when the match ended with no result. A seat is settled once, so it is never both.
CREATE TABLE match_stakes (
    lobby_id TEXT NOT NULL,
    player_id TEXT NOT NULL,
    currency TEXT NOT NULL DEFAULT 'GD',
    amount INTEGER NOT NULL DEFAULT 0,
    settled TEXT,
    PRIMARY KEY (lobby_id, player_id)
);
CREATE INDEX match_stakes_open ON match_stakes (lobby_id) WHERE settled IS NULL;
