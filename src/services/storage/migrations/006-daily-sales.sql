-- What a player may buy at a deal's price on a day: the deals that he was shown, as they stood at his first purchase
-- of one that day. One row a player; a row of an earlier day counts as none.
CREATE TABLE deal_draws (
    player_id TEXT PRIMARY KEY REFERENCES players,
    day TEXT NOT NULL,
    draw TEXT NOT NULL
);

-- How many of what is sold in a limited number a day, such as a power by its name, a player has bought on a day. A
-- row of an earlier day counts as none.
CREATE TABLE daily_purchases (
    player_id TEXT NOT NULL REFERENCES players,
    subject TEXT NOT NULL,
    day TEXT NOT NULL,
    count INTEGER NOT NULL,
    PRIMARY KEY (player_id, subject)
);
