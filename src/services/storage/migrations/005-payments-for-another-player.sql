-- A payment made for another player credits nobody until it is donated to him, and only such a payment can be.
ALTER TABLE payments ADD COLUMN gift_for TEXT REFERENCES players;
